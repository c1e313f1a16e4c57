namespace TamoCore;

/// <summary>
/// Picks where across the track the player should be: every lane across the sideways limit is scored by what
/// lies on it within a couple of seconds of running (the door it would pass, the coins it would pick up, an
/// obstacle that would cut the stack), nearer things counting more. Obstacles are measured against the whole
/// stack, which is wider than the runner and trails behind it: one beside the stack, or about to be, bars
/// every lane the stack would have to sweep through it to reach. The current aim is kept unless another
/// lane is clearly better, so the player does not dither; ties go to the nearer lane, then to the seed.
/// </summary>
public sealed class RoutePlanner
{
    public const int LaneCount = 33;
    public const float LookAheadSeconds = 2.5f;

    /// <summary>Room between the stack's edge and an obstacle below which an item counts as lost.</summary>
    public const float ObstacleClearance = 0.05f;

    /// <summary>Room below which an item counts as at risk (a share of a loss), for the hand's imprecision.</summary>
    public const float RiskyClearance = 0.35f;

    public const float RiskShare = 0.1f;

    /// <summary>Steps in which a move is checked against the obstacles beside the stack.</summary>
    public const float ReachStep = 0.2f;

    /// <summary>
    /// Seconds of running a move across takes (the hand needs about a fifth of a second, and a margin): an item
    /// that reaches an obstacle within them cannot be swung past its front.
    /// </summary>
    public const float SweepSeconds = 0.4f;

    /// <summary>How far either side of the lane a coin is picked up.</summary>
    public const float PickupRadius = 0.8f;

    /// <summary>How far inside a door's edge the lane must run to be sure of passing it.</summary>
    public const float DoorMargin = 0.4f;

    /// <summary>Doors whose z differ by less than this stand side by side as a pair.</summary>
    public const float PairTolerance = 0.05f;

    public const float SeamPenalty = 1f;

    /// <summary>What losing one carried item costs: more than any coin or door is worth.</summary>
    public const float ItemLossPenalty = 60f;

    /// <summary>What losing every carried item, and so the level, costs.</summary>
    public const float FailPenalty = 1000f;
    public const float CoinWorth = 1f;
    public const float MoveCost = 0.05f;
    public const float Hysteresis = 1f;

    private readonly float[] _scores = new float[LaneCount];
    private readonly List<DoorSighting> _doors = new();
    private readonly List<CoinSighting> _coins = new();
    private readonly List<ObstacleSighting> _obstacles = new();
    private readonly Random _random;
    private float? _aim;

    public RoutePlanner(Random random)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>The sideways limit of the player's centre.</summary>
    public float limit { get; set; } = 3.2f;

    /// <summary>The score of each lane in the last <see cref="choose"/>, left to right.</summary>
    public ReadOnlySpan<float> scores => _scores;

    public float laneX(int lane) => -limit + 2f * limit * lane / (LaneCount - 1);

    /// <summary>Forgets the aim, for a new level.</summary>
    public void reset() => _aim = null;

    /// <summary>The x the player should steer to now.</summary>
    public float choose(TrackView view, GunEstimate gun, float speed)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(gun);
        speed = MathF.Max(speed, 1f);
        float horizon = speed * LookAheadSeconds;
        gather(view, horizon);
        int best = -1;
        float bestScore = float.NegativeInfinity;
        int ties = 0;
        for (int lane = 0; lane < LaneCount; lane++)
        {
            float x = laneX(lane);
            float score = scoreLane(view, gun, speed, x) - MoveCost * MathF.Abs(x - view.playerX);
            _scores[lane] = score;
            if (score > bestScore + 1e-4f)
            {
                best = lane;
                bestScore = score;
                ties = 1;
            }
            else if (MathF.Abs(score - bestScore) <= 1e-4f && _random.Next(++ties) == 0)
            {
                // Equal lanes: each of them is as likely, drawn from the seed.
                best = lane;
            }
        }
        float bestX = laneX(best);
        if (_aim is { } aim && MathF.Abs(aim) <= limit)
        {
            float aimScore = scoreLane(view, gun, speed, aim) - MoveCost * MathF.Abs(aim - view.playerX);
            if (aimScore >= bestScore - Hysteresis) return reachableToward(view, aim, speed);
        }
        _aim = bestX;
        return reachableToward(view, bestX, speed);
    }

    /// <summary>
    /// How far towards <paramref name="target"/> the player can go now: no further than the stack can swing
    /// without putting more items at risk beside an obstacle than staying would. So it waits for the end of the
    /// stack to clear an obstacle before crossing behind it, and still moves when staying costs as much.
    /// </summary>
    private float reachableToward(TrackView view, float target, float speed)
    {
        float from = view.playerX, sweep = speed * SweepSeconds;
        float step = MathF.Sign(target - from) * ReachStep;
        if (step == 0f || !anyBeside(view, sweep)) return target;
        float reached = from;
        for (float p = from + step; step > 0f ? p < target : p > target; p += step)
        {
            if (!safeMove(view, from, p, sweep)) return reached;
            reached = p;
        }
        return safeMove(view, from, target, sweep) ? target : reached;
    }

    /// <summary>Whether an obstacle is near enough for an item to reach it during a move.</summary>
    private bool anyBeside(TrackView view, float sweep)
    {
        for (int i = 0; i < _obstacles.Count; i++)
            if (_obstacles[i].minZ - view.playerZ <= sweep) return true;
        return false;
    }

    private bool safeMove(TrackView view, float from, float to, float sweep)
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            var staying = view.stack.cut(obstacle, from, from, limit, ObstacleClearance, RiskyClearance, view.playerZ, sweep, duringMoveOnly: true);
            var moving = view.stack.cut(obstacle, from, to, limit, ObstacleClearance, RiskyClearance, view.playerZ, sweep, duringMoveOnly: true);
            if (moving.cut + moving.risked > staying.cut + staying.risked) return false;
        }
        return true;
    }

    /// <summary>Keeps what lies within the look-ahead, so each lane looks at a handful of things.</summary>
    private void gather(TrackView view, float horizon)
    {
        _doors.Clear();
        _coins.Clear();
        _obstacles.Clear();
        float z = view.playerZ;
        for (int i = 0; i < view.doors.Count; i++)
            if (view.doors[i].z > z && view.doors[i].z - z <= horizon) _doors.Add(view.doors[i]);
        for (int i = 0; i < view.coins.Count; i++)
            if (view.coins[i].z > z && view.coins[i].z - z <= horizon) _coins.Add(view.coins[i]);
        // Obstacles count until the end of the stack is past them.
        float tail = z - view.stack.back;
        for (int i = 0; i < view.obstacles.Count; i++)
            if (view.obstacles[i].maxZ >= tail && view.obstacles[i].minZ - z <= horizon) _obstacles.Add(view.obstacles[i]);
    }

    private float scoreLane(TrackView view, GunEstimate gun, float speed, float x)
    {
        float playerZ = view.playerZ;
        int carried = view.carriedCount;
        float score = 0f;
        for (int i = 0; i < _doors.Count; i++)
        {
            if (!takes(_doors, i, x)) continue;
            float ahead = _doors[i].z - playerZ;
            score += worstOfPairIfUnsure(_doors, i, x, gun, ahead, speed, carried) * nearness(ahead);
        }
        for (int i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            if (MathF.Abs(coin.x - x) > PickupRadius) continue;
            score += CoinWorth * (1f + coin.value / 200f) * nearness(coin.z - playerZ);
        }
        int lost = 0;
        float sweep = speed * SweepSeconds;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            var (cut, risked) = view.stack.cut(obstacle, view.playerX, x, limit, ObstacleClearance, RiskyClearance, playerZ, sweep);
            if (obstacle.worthless)
            {
                cut = Math.Min(cut, 1);
                risked = Math.Min(risked, 1 - cut);
            }
            lost += cut;
            score -= ItemLossPenalty * (cut + RiskShare * risked) * nearness(MathF.Max(obstacle.minZ - playerZ, 0f));
        }
        if (lost > 0 && lost >= view.stack.count) score -= FailPenalty;
        return score;
    }

    /// <summary>
    /// A lone door is passed only inside its width; of a pair (doors at equal z) the lane always passes one,
    /// the nearer, since the player is too wide to slip between them.
    /// </summary>
    private static bool takes(IReadOnlyList<DoorSighting> doors, int index, float x)
    {
        var door = doors[index];
        bool paired = false;
        for (int j = 0; j < doors.Count; j++)
        {
            if (j == index || MathF.Abs(doors[j].z - door.z) > PairTolerance) continue;
            paired = true;
            float other = MathF.Abs(doors[j].x - x), own = MathF.Abs(door.x - x);
            if (other < own || (other == own && j < index)) return false;
        }
        return paired || door.covers(x, DoorMargin);
    }

    /// <summary>Near the seam of a pair either door may be the one touched first: count the worse, and a little less.</summary>
    private static float worstOfPairIfUnsure(IReadOnlyList<DoorSighting> doors, int index, float x, GunEstimate gun, float ahead, float speed, int carried)
    {
        var door = doors[index];
        float worth = DoorWorth.of(door, gun, ahead, speed, carried);
        if (door.covers(x, DoorMargin)) return worth;
        for (int j = 0; j < doors.Count; j++)
            if (j != index && MathF.Abs(doors[j].z - door.z) <= PairTolerance)
                worth = MathF.Min(worth, DoorWorth.of(doors[j], gun, ahead, speed, carried));
        return worth - SeamPenalty;
    }

    private static float nearness(float ahead) => 1f / (1f + ahead / 8f);
}
