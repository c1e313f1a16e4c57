using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// What a person sees of the level: where the player is, and the doors, money items and obstacles that are
/// still standing (active). Items carried by the player are counted and give the stack's footprint; a lying
/// item worth 0 or less knocks carried items off, so it is seen as an obstacle. Looking again reuses the lists,
/// and the level's pieces are listed afresh only now and then: they are built with the level.
/// </summary>
public sealed class TrackView
{
    /// <summary>
    /// Looks between two listings of the level's pieces (about ten seconds); in between only the listed ones are
    /// looked at.
    /// </summary>
    public const int LooksPerRescan = 200;

    /// <summary>Half width assumed for a door that has no box collider to measure.</summary>
    public const float DefaultDoorHalfWidth = 1.4f;

    private readonly List<DoorSighting> _doors = new();
    private readonly List<CoinSighting> _coins = new();
    private readonly List<ObstacleSighting> _obstacles = new();
    private readonly List<Component> _pieces = new();
    private HashSet<Collectable>? _carried;
    private Transform? _player;
    private SceneObject? _scannedRoot;
    private int _looksToRescan;

    public bool hasPlayer => _player is not null;

    public float playerX { get; private set; }

    public float playerZ { get; private set; }

    /// <summary>Items the player carries: those in its own hierarchy and those announced as joining the stack.</summary>
    public int carriedCount { get; private set; }

    /// <summary>The room the stack takes beside and behind the player, from the carried items in its hierarchy.</summary>
    public StackFootprint stack { get; } = new();

    public IReadOnlyList<DoorSighting> doors => _doors;

    public IReadOnlyList<CoinSighting> coins => _coins;

    public IReadOnlyList<ObstacleSighting> obstacles => _obstacles;

    /// <summary>Looks over the level under <paramref name="levelRoot"/>; its child named <see cref="LevelBuilder.PlayerName"/> is the player.</summary>
    public void look(SceneObject? levelRoot, HashSet<Collectable>? carried = null)
    {
        _doors.Clear();
        _coins.Clear();
        _obstacles.Clear();
        carriedCount = 0;
        _carried = carried;
        _player = levelRoot ? levelRoot!.Transform.Find(LevelBuilder.PlayerName) : null;
        if (_player is null || !_player.SceneObject.ActiveInHierarchy)
        {
            _player = null;
            return;
        }
        var position = _player.Position;
        playerX = position.X;
        playerZ = position.Z;
        stack.clear(playerX);
        if (!ReferenceEquals(levelRoot, _scannedRoot) || --_looksToRescan <= 0) rescan(levelRoot!);
        for (int i = 0; i < _pieces.Count; i++) sight(_pieces[i]);
        stack.assumeFirstItem();
    }

    /// <summary>Follows only the player between full looks; false when it is gone.</summary>
    public bool followPlayer()
    {
        if (_player is null || !_player || !_player.SceneObject.ActiveInHierarchy)
        {
            _player = null;
            return false;
        }
        var position = _player.Position;
        playerX = position.X;
        playerZ = position.Z;
        return true;
    }

    /// <summary>Lists the level's doors, items and obstacles, shown or not, in the order of the hierarchy.</summary>
    private void rescan(SceneObject levelRoot)
    {
        _scannedRoot = levelRoot;
        _looksToRescan = LooksPerRescan;
        _pieces.Clear();
        collect(levelRoot.Transform);
    }

    private void collect(Transform node)
    {
        var components = node.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Door or Collectable or Obstacle) _pieces.Add(components[i]);
        for (int i = 0; i < node.ChildCount; i++) collect(node.GetChild(i));
    }

    private void sight(Component piece)
    {
        if (piece.IsDestroyed || !piece.SceneObject.ActiveInHierarchy) return;
        switch (piece)
        {
            case Door door:
                _doors.Add(sight(door));
                break;
            case Collectable coin:
                bool insidePlayer = coin.Transform.IsChildOf(_player!);
                if (insidePlayer || isCarried(coin))
                {
                    carriedCount++;
                    if (insidePlayer) widenStack(coin.Transform);
                }
                // Items thrown off or flying to the finish are no longer to be had.
                else if (coin.isDead || coin.isStacked) break;
                else if (coin.value > 0) _coins.Add(new CoinSighting(coin.Transform.Position.X, coin.Transform.Position.Z, coin.value));
                else if (sightWorthless(coin.Transform) is { } worthless) _obstacles.Add(worthless);
                break;
            case Obstacle obstacle:
                _obstacles.Add(sight(obstacle));
                break;
        }
    }

    /// <summary>Grows the footprint to take in a carried item.</summary>
    private void widenStack(Transform item)
    {
        var position = item.Position;
        var box = item.SceneObject.GetComponent<BoxCollider>();
        var half = box is not null ? box.Bounds.Size * 0.5f : new System.Numerics.Vector3(StackFootprint.ItemHalfSize);
        stack.add(position.X - playerX, playerZ - position.Z, half.X, half.Z);
    }

    /// <summary>A worthless item, by its collider or as an item of the first stage; none once it is knocked away (collider off).</summary>
    private static ObstacleSighting? sightWorthless(Transform item)
    {
        var box = item.SceneObject.GetComponent<BoxCollider>();
        if (box is not null)
        {
            if (!box.IsActiveAndEnabled) return null;
            var b = box.Bounds;
            return new ObstacleSighting(b.Min.X, b.Max.X, b.Min.Z, b.Max.Z, worthless: true);
        }
        var p = item.Position;
        float h = StackFootprint.ItemHalfSize;
        return new ObstacleSighting(p.X - h, p.X + h, p.Z - h, p.Z + h, worthless: true);
    }

    private bool isCarried(Collectable coin) => _carried is not null && _carried.Contains(coin);

    private static DoorSighting sight(Door door)
    {
        var position = door.Transform.Position;
        var box = door.SceneObject.GetComponent<BoxCollider>();
        float halfWidth = box is not null ? box.Bounds.Size.X * 0.5f : DefaultDoorHalfWidth;
        var kind = DoorKinds.Of(door, "TrackView::sight");
        var (value, fireType) = kind.sight(door);
        return new DoorSighting(kind, position.X, position.Z, halfWidth, value, fireType);
    }

    private static ObstacleSighting sight(Obstacle obstacle)
    {
        var box = findBox(obstacle.Transform);
        if (box is not null)
        {
            var b = box.Bounds;
            return new ObstacleSighting(b.Min.X, b.Max.X, b.Min.Z, b.Max.Z);
        }
        // No collider to measure: the object's own scale stands for its size.
        var p = obstacle.Transform.Position;
        var half = obstacle.Transform.LossyScale * 0.5f;
        return new ObstacleSighting(p.X - half.X, p.X + half.X, p.Z - half.Z, p.Z + half.Z);
    }

    private static BoxCollider? findBox(Transform node)
    {
        var own = node.SceneObject.GetComponent<BoxCollider>();
        if (own is not null && own.IsActiveAndEnabled) return own;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = findBox(node.GetChild(i));
            if (found is not null) return found;
        }
        return null;
    }
}
