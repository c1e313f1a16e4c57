/*
 * Supplies the record types that the save tests write and read, chosen to cover the kinds of field
 * the serializer must include or leave out. Field names, their order and the base class determine
 * the expected JSON, so a change here means changing those texts too.
 */
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public enum SampleMode
{
    /// <summary>
    /// Enum values are saved as numbers counted from 0, so reordering the members changes what a
    /// stored number means.
    /// </summary>
    Single,
    Double,
    Triple,
}

[Serializable]
public class SampleFire
{
    public float rate;
    public int count;
}

/// <summary>A profile shaped like the game's: base fields first, a nested record, lists, a private persisted field, a reference.</summary>
public class SampleBase : BaseScriptableObject
{
    public int money;
}

public sealed class SampleProfile : SampleBase
{
    public float speed;
    public SampleFire fire = new();
    public int[] levels = [];
    public List<SampleFire> history = new();
    public SampleMode mode;
    public string title = "";
    public SampleBase? defaults;

    [Persisted]
    private long _best;

    private int _notSaved;

    public static readonly int Shared = 5;

    public long best
    {
        get => _best;
        set => _best = value;
    }

    public int NotSaved
    {
        get => _notSaved;
        set => _notSaved = value;
    }

    public int Auto { get; set; }

    public override void reset()
    {
        money = 100;
        speed = 1f;
        title = "new";
    }
}
