using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The swinging multiplier bar of the level-complete popup: five pieces [low, mid, high, mid, low] under a
/// needle that swings with the game clock (so its phase does not restart when the popup opens). While it swings
/// it tells its delegate each time the needle passes onto a piece of another colour.
/// </summary>
public class MoneyMultiplierBarUI : Behaviour
{
    public const int DefaultPieceCount = 5;
    public const float DefaultMaxRotation = 21f;
    // Two colours count as equal when their squared distance is below this, as the engine's colours compare.
    private const float ColorEpsilon = 9.9999994e-11f;

    private Transform? _indicatorRotater;
    private TextLabel[] _multiplierTextList = Array.Empty<TextLabel>();
    private float _angularSpeed = 1f;
    private int _pieceCount = DefaultPieceCount;
    private float _maxRotation = DefaultMaxRotation;
    private Color[] _pieceColors = Array.Empty<Color>();
    private float[] _pieceMultiplierValues = Array.Empty<float>();
    private Color _selectedColor = new(0f, 0f, 0f, 0f);
    private MoneyMultiplierBarDelegate? _delegate;
    private bool _rotatingAvailable;
    private int _colorIndex;
    private MultiplierBarRemoteData _multiplierBarRemoteData = new();
    private RectTransform? _needle;
    private float _needleTravel;

    public float angularSpeed => _angularSpeed;

    public bool rotatingAvailable => _rotatingAvailable;

    public int colorIndex => _colorIndex;

    public Color selectedColor => _selectedColor;

    public IReadOnlyList<float> pieceMultiplierValues => _pieceMultiplierValues;

    public MultiplierBarRemoteData multiplierBarRemoteData => _multiplierBarRemoteData;

    /// <summary>
    /// Wired by the popup's builder in <see cref="PopupsScene"/>. The needle is drawn upright, so besides the rotation the bar also slides
    /// <paramref name="needle"/> sideways by up to <paramref name="needleTravel"/> reference pixels over the piece it selects.
    /// </summary>
    public void setReferences(Transform? indicatorRotater = null, TextLabel[]? multiplierTextList = null, Color[]? pieceColors = null,
                              int pieceCount = DefaultPieceCount, float maxRotation = DefaultMaxRotation,
                              RectTransform? needle = null, float needleTravel = 0f)
    {
        _indicatorRotater = indicatorRotater;
        _multiplierTextList = multiplierTextList ?? Array.Empty<TextLabel>();
        _pieceColors = pieceColors ?? Array.Empty<Color>();
        _pieceCount = pieceCount;
        _maxRotation = maxRotation;
        _needle = needle;
        _needleTravel = needleTravel;
    }

    protected override void OnCreate()
    {
        updateRemoteData();
        if (_pieceColors.Length != _pieceCount)
            Log.Error("[" + SceneObject.Name + "::MoneyMultiplierBarUI] " + _pieceCount + " pieces need as many colours; " + _pieceColors.Length + " are authored.");
    }

    protected override void OnUpdate()
    {
        if (_rotatingAvailable) swing(MathF.Sin(Time.GameTime * _angularSpeed));
    }

    public void initialize(MoneyMultiplierBarDelegate barDelegate)
    {
        _delegate = barDelegate;
        stopRotating();
        _colorIndex = 0;
        _selectedColor = new Color(0f, 0f, 0f, 0f);
    }

    public void startRotating() => _rotatingAvailable = true;

    public void stopRotating() => _rotatingAvailable = false;

    public void activate() => SceneObject.SetActive(true);

    public void deactivate() => SceneObject.SetActive(false);

    /// <summary>
    /// The range of a remote multiplier: below 1 the video would pay less than the claim, and far above 100 a
    /// level's money reaches numbers a balance cannot hold.
    /// </summary>
    public const float MinMultiplier = 1f, MaxMultiplier = 100f;

    /// <summary>The four remote values; a multiplier outside its range is its default, with one warning naming the key.</summary>
    public static MultiplierBarRemoteData readRemoteData() => new()
    {
        rotationSpeed = RemoteService.getFloat(RemoteKeys.reward_bar_rotation_speed_float, 6f),
        multiplierLow = RemoteService.getFloat(RemoteKeys.reward_bar_multiplier_low_float, 1.5f, MinMultiplier, MaxMultiplier),
        multiplierMid = RemoteService.getFloat(RemoteKeys.reward_bar_multiplier_mid_float, 2f, MinMultiplier, MaxMultiplier),
        multiplierHigh = RemoteService.getFloat(RemoteKeys.reward_bar_multiplier_high_float, 3f, MinMultiplier, MaxMultiplier),
    };

    /// <summary>Reads the four remote values and lays out the pieces' multipliers and labels.</summary>
    public void updateRemoteData()
    {
        _multiplierBarRemoteData = readRemoteData();
        var data = _multiplierBarRemoteData;
        _angularSpeed = data.rotationSpeed;
        _pieceMultiplierValues = new[] { data.multiplierLow, data.multiplierMid, data.multiplierHigh, data.multiplierMid, data.multiplierLow };
        int labels = Math.Min(_multiplierTextList.Length, _pieceMultiplierValues.Length);
        for (int i = 0; i < labels; i++)
            if (_multiplierTextList[i]) _multiplierTextList[i].Text = _pieceMultiplierValues[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One swing step at needle position <paramref name="s"/> in [-1, 1]: select the piece, report a new colour, turn the needle.</summary>
    public void swing(float s)
    {
        int colours = Math.Min(_pieceColors.Length, _pieceMultiplierValues.Length);
        if (colours > 0)
        {
            int i = pieceIndexAt(s, _pieceCount, colours);
            _colorIndex = i;
            var colour = _pieceColors[i];
            if (!sameColor(colour, _selectedColor))
            {
                _selectedColor = colour;
                _delegate?.onMultiplierChange(_pieceMultiplierValues[i], colour);
            }
        }
        if (_indicatorRotater) _indicatorRotater!.LocalEulerAngles = new Vector3(0f, 0f, s * _maxRotation);
        if (_needle) _needle!.AnchoredPosition = new Vector2(s * _needleTravel, _needle.AnchoredPosition.Y);
    }

    /// <summary>floor(clamp(s/2 + 1/2, 0, 1) × pieces), kept inside the authored colours (s = 1 lands on the last piece).</summary>
    public static int pieceIndexAt(float s, int pieceCount, int colorCount)
    {
        float t = Math.Clamp(s * 0.5f + 0.5f, 0f, 1f);
        if (float.IsNaN(t)) t = 0.5f;
        int i = (int)MathF.Floor(t * pieceCount);
        return Math.Clamp(i, 0, Math.Max(colorCount - 1, 0));
    }

    private static bool sameColor(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < ColorEpsilon;
    }
}
