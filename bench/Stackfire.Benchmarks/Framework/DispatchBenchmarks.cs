/*
 * Compares three ways to deliver one shared event to the same set of handlers: a bare delegate
 * loop, a direct call on the dispatcher, and the sender's own shortcut. Setup gives each listener
 * object its own delegate to one method and keeps those delegates in an array for the loop. Each
 * benchmark returns the running sum, so the handlers' work stays observable.
 */
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks;

using Tamo;

/// <summary>
/// One delivery to 1, 8 and 100 listeners against a plain loop calling the same delegates (goal: at most
/// 1.3x the loop at 8 listeners, 0 bytes per delivery with a value payload; the event object is made once).
/// </summary>
[MemoryDiagnoser]
public class DispatchBenchmarks
{
    private const string EventName = "MONEY_PICKED_UP";

    private GameHost _host = null!;
    private Dispatcher _dispatcher = null!;
    private Behaviour _sender = null!;
    private EventHandler<int>[] _handlers = [];
    private readonly Event<int> _event = new(EventName, 3);
    private long _sum;

    [Params(1, 8, 100)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _dispatcher = new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        _sender = new SceneObject("Sender").AddComponent<Probe>();
        _handlers = new EventHandler<int>[Listeners];
        for (int i = 0; i < Listeners; i++)
        {
            // The array and the listener below share this delegate, so loop and dispatcher call
            // identical targets.
            _handlers[i] = OnMoney;
            new SceneObject("Listener" + i).AddComponent<Probe>().addListener(EventName, _handlers[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public long DelegateLoop()
    {
        var sender = _sender.SceneObject;
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++) handlers[i](sender, _event);
        return _sum;
    }

    [Benchmark]
    public long Dispatch()
    {
        _dispatcher.dispatch(_sender.SceneObject, _event, localPropagation: false);
        return _sum;
    }

    [Benchmark]
    public long DispatchEventShortcut()
    {
        _sender.dispatchEvent(_event);
        return _sum;
    }

    /// <summary>
    /// Adds 3 per call, so one delivery to 8 listeners adds 24; the sum carries on across
    /// invocations.
    /// </summary>
    private void OnMoney(object sender, Event<int> e) => _sum += e.data;

    private sealed class Probe : Behaviour
    {
    }
}
