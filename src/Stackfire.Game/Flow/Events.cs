using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The game's 35 event names, each bound to its payload type and holding its own name. Every one is sent globally.
/// The engine simulates no solid collisions, so the two collision names carry the other collider like the trigger names.
/// </summary>
public static class Events
{
    // Physics contacts, sent upward from the object that had them (payload: collision record or collider).
    public static readonly EventName<Collider> ON_COLLISION_ENTER = new("ON_COLLISION_ENTER");
    public static readonly EventName<Collider> ON_COLLISION_EXIT = new("ON_COLLISION_EXIT");
    public static readonly EventName<Collider> ON_TRIGGER_ENTER = new("ON_TRIGGER_ENTER");
    public static readonly EventName<Collider> ON_TRIGGER_EXIT = new("ON_TRIGGER_EXIT");

    // Level flow (payload: the sending component).
    public static readonly EventName<object> LEVEL_LOADED = new("LEVEL_LOADED");
    public static readonly EventName<object> LEVEL_FAILED = new("LEVEL_FAILED");
    public static readonly EventName<object> LEVEL_COMPLETED = new("LEVEL_COMPLETED");
    public static readonly EventName<object> GAME_STARTED = new("GAME_STARTED");

    // Money (payload: float).
    public static readonly EventName<float> CHANGE_MONEY = new("CHANGE_MONEY");
    public static readonly EventName<float> MONEY_PICKED_UP = new("MONEY_PICKED_UP");
    public static readonly EventName<float> MULTIPLY_MONEY = new("MULTIPLY_MONEY");
    public static readonly EventName<float> LEVEL_MONEY_EARNED = new("LEVEL_MONEY_EARNED");

    // Money stack (payload: the collectable item).
    public static readonly EventName<Collectable> REMOVE_FROM_STACK = new("REMOVE_FROM_STACK");
    public static readonly EventName<Collectable> ADD_STACK = new("ADD_STACK");

    // Player and upgrades.
    public static readonly EventName<float> SET_HIGH_SCORE = new("SET_HIGH_SCORE");
    public static readonly EventName<int> START_MONEY_UPGRADED = new("START_MONEY_UPGRADED");
    public static readonly EventName<int> FIRE_COUNT_UPGRADED = new("FIRE_COUNT_UPGRADED");
    public static readonly EventName<int> INCOME_UPGRADED = new("INCOME_UPGRADED");
    public static readonly EventName<float> UPDATE_MONEY_UI = new("UPDATE_MONEY_UI");
    public static readonly EventName<int> GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE = new("GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE");
    public static readonly EventName<float> GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE = new("GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE");

    // Requests for offer popups (payload: object).
    public static readonly EventName<object> REQUEST_RANGE_RATE_OFFER_POPUP = new("REQUEST_RANGE_RATE_OFFER_POPUP");
    public static readonly EventName<object> REQUEST_CONTINUE_REWARDED_POPUP = new("REQUEST_CONTINUE_REWARDED_POPUP");
    public static readonly EventName<object> REQUEST_DOUBLE_SHOOT_POWERUP_REWARDED_POPUP = new("REQUEST_DOUBLE_SHOOT_POWERUP_REWARDED_POPUP");
    public static readonly EventName<object> REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP = new("REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP");
    public static readonly EventName<object> REQUEST_START_MONEY_POWERUP_REWARDED_POPUP = new("REQUEST_START_MONEY_POWERUP_REWARDED_POPUP");

    // Rate-us (payload: int).
    public static readonly EventName<int> RATE_US_SHOWED = new("RATE_US_SHOWED");
    public static readonly EventName<int> RATE_US_NOT_RATED = new("RATE_US_NOT_RATED");
    public static readonly EventName<int> RATE_US_RATED = new("RATE_US_RATED");

    // Popups and rewarded videos (payload: popup type, popup-closed record, or the request reason).
    public static readonly EventName<PopupType> POPUP_DISPLAYED = new("POPUP_DISPLAYED");
    public static readonly EventName<BasePopupClosedEventData> POPUP_CLOSED = new("POPUP_CLOSED");
    public static readonly EventName<string> REWARDED_SHOW_REQUEST = new("REWARDED_SHOW_REQUEST");
    public static readonly EventName<string> REWARDED_SDK_NOT_INITIALIZED = new("REWARDED_SDK_NOT_INITIALIZED");
    public static readonly EventName<string> REWARDED_DISPLAYED = new("REWARDED_DISPLAYED");
    public static readonly EventName<string> REWARDED_IS_NOT_READY = new("REWARDED_IS_NOT_READY");
}
