using System.Text.Json.Nodes;
using Tamo;

// Migration steps are found by their full type name (V and digits), so they live outside any namespace.

/// <summary>Appends its own name to the sample profile's title, so the order of steps shows in the file.</summary>
public abstract class TitleStep : BaseMigration
{
    public override string migration(string json, string fileName)
    {
        if (fileName != "Stackfire.Framework.Tests.Data.SampleProfile") return json;
        var node = JsonNode.Parse(json)!.AsObject();
        node["title"] = (string?)node["title"] + GetType().Name;
        return node.ToJsonString();
    }
}

public sealed class V100 : TitleStep
{
}

public sealed class V101 : TitleStep
{
}

public sealed class V102 : TitleStep
{
}

/// <summary>Fails on the progress record only.</summary>
/// <summary>Named with a lowercase v: not a version name, so it is skipped.</summary>
public sealed class v106 : TitleStep
{
}

public sealed class V104 : BaseMigration
{
    public override string migration(string json, string fileName) =>
        fileName == "DataSO" ? throw new InvalidOperationException("step V104 cannot read this file") : json;
}

/// <summary>Does not override the rewriting.</summary>
public sealed class V105 : BaseMigration
{
}

namespace Stackfire.Framework.Tests.Data
{
    /// <summary>Declared in a namespace, so its full name does not parse as a version and it is skipped.</summary>
    public sealed class V103 : TitleStep
    {
    }
}
