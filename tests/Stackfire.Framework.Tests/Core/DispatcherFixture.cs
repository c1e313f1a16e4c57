using Stackfire.Engine;
using Stackfire.Framework.Tests.Support;

namespace Stackfire.Framework.Tests.Core;

using Tamo;

/// <summary>A host with a dispatcher and a call journal that handlers write to.</summary>
public sealed class DispatcherFixture : IDisposable
{
    private readonly HostFixture _host = new();

    public DispatcherFixture()
    {
        Dispatcher = new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        _host.Logs.Clear();
    }

    public Dispatcher Dispatcher { get; }

    public MemoryLogSink Logs => _host.Logs;

    public List<string> Calls { get; } = new();

    public EventHandler<T> Record<T>(string name) => (sender, e) => Calls.Add(name + ":" + e.data + (sender is SceneObject so ? "@" + so.Name : ""));

    public static Probe Object(string name, Transform? parent = null) => new SceneObject(name, parent).AddComponent<Probe>();

    public void Dispose() => _host.Dispose();
}

/// <summary>A plain component to register and send through.</summary>
public sealed class Probe : Behaviour
{
}
