namespace TamoCore;

/// <summary>The game's event names; each holds its own name. Every one is sent globally.</summary>
public static class Events
{
    // Physics contacts, sent upward from the object that had them (payload: collision record or collider).
    public const string ON_COLLISION_ENTER = "ON_COLLISION_ENTER";
    public const string ON_COLLISION_EXIT = "ON_COLLISION_EXIT";
    public const string ON_TRIGGER_ENTER = "ON_TRIGGER_ENTER";
    public const string ON_TRIGGER_EXIT = "ON_TRIGGER_EXIT";

    // Level flow (payload: the sending component).
    public const string LEVEL_LOADED = "LEVEL_LOADED";
    public const string LEVEL_FAILED = "LEVEL_FAILED";
    public const string LEVEL_COMPLETED = "LEVEL_COMPLETED";
    public const string GAME_STARTED = "GAME_STARTED";

    // Money (payload: float).
    public const string CHANGE_MONEY = "CHANGE_MONEY";
    public const string MONEY_PICKED_UP = "MONEY_PICKED_UP";
    public const string MULTIPLY_MONEY = "MULTIPLY_MONEY";
    public const string LEVEL_MONEY_EARNED = "LEVEL_MONEY_EARNED";

    // Money stack (payload: the collectable item).
    public const string REMOVE_FROM_STACK = "REMOVE_FROM_STACK";
    public const string ADD_STACK = "ADD_STACK";

    // Player and upgrades.
    public const string SET_HIGH_SCORE = "SET_HIGH_SCORE";
    public const string START_MONEY_UPGRADED = "START_MONEY_UPGRADED";
    public const string FIRE_COUNT_UPGRADED = "FIRE_COUNT_UPGRADED";
    public const string INCOME_UPGRADED = "INCOME_UPGRADED";
    public const string UPDATE_MONEY_UI = "UPDATE_MONEY_UI";
    public const string GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE = "GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE";
    public const string GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE = "GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE";

    // Requests for offer popups (payload: object).
    public const string REQUEST_RANGE_RATE_OFFER_POPUP = "REQUEST_RANGE_RATE_OFFER_POPUP";
    public const string REQUEST_CONTINUE_REWARDED_POPUP = "REQUEST_CONTINUE_REWARDED_POPUP";
    public const string REQUEST_DOUBLE_SHOOT_POWERUP_REWARDED_POPUP = "REQUEST_DOUBLE_SHOOT_POWERUP_REWARDED_POPUP";
    public const string REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP = "REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP";
    public const string REQUEST_START_MONEY_POWERUP_REWARDED_POPUP = "REQUEST_START_MONEY_POWERUP_REWARDED_POPUP";

    // Rate-us (payload: int).
    public const string RATE_US_SHOWED = "RATE_US_SHOWED";
    public const string RATE_US_NOT_RATED = "RATE_US_NOT_RATED";
    public const string RATE_US_RATED = "RATE_US_RATED";

    // Popups and rewarded videos (payload: popup type, popup-closed record, or the request reason).
    public const string POPUP_DISPLAYED = "POPUP_DISPLAYED";
    public const string POPUP_CLOSED = "POPUP_CLOSED";
    public const string REWARDED_SHOW_REQUEST = "REWARDED_SHOW_REQUEST";
    public const string REWARDED_SDK_NOT_INITIALIZED = "REWARDED_SDK_NOT_INITIALIZED";
    public const string REWARDED_DISPLAYED = "REWARDED_DISPLAYED";
    public const string REWARDED_IS_NOT_READY = "REWARDED_IS_NOT_READY";

    /// <summary>The 35 game event names in declaration order.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        ON_COLLISION_ENTER,
        ON_COLLISION_EXIT,
        ON_TRIGGER_ENTER,
        ON_TRIGGER_EXIT,
        LEVEL_LOADED,
        LEVEL_FAILED,
        LEVEL_COMPLETED,
        GAME_STARTED,
        CHANGE_MONEY,
        MONEY_PICKED_UP,
        MULTIPLY_MONEY,
        LEVEL_MONEY_EARNED,
        REMOVE_FROM_STACK,
        ADD_STACK,
        SET_HIGH_SCORE,
        START_MONEY_UPGRADED,
        FIRE_COUNT_UPGRADED,
        INCOME_UPGRADED,
        UPDATE_MONEY_UI,
        GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE,
        GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE,
        REQUEST_RANGE_RATE_OFFER_POPUP,
        REQUEST_CONTINUE_REWARDED_POPUP,
        REQUEST_DOUBLE_SHOOT_POWERUP_REWARDED_POPUP,
        REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP,
        REQUEST_START_MONEY_POWERUP_REWARDED_POPUP,
        RATE_US_SHOWED,
        RATE_US_NOT_RATED,
        RATE_US_RATED,
        POPUP_DISPLAYED,
        POPUP_CLOSED,
        REWARDED_SHOW_REQUEST,
        REWARDED_SDK_NOT_INITIALIZED,
        REWARDED_DISPLAYED,
        REWARDED_IS_NOT_READY,
    };
}
