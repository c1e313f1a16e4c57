namespace Stackfire.Engine;

/// <summary>
/// Owns one running game: scenes, clock, input, physics, sequences, tweens, interface and audio, and
/// steps them frame by frame. The front end (window or headless loop) calls <see cref="Step"/>; nothing
/// here reads a wall clock. One host is current at a time.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Physics steps one frame may run at most; the rest of a long frame is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    public const float HeadlessFrameTime = 1f / 60f;

    private float _physicsAccumulator;
    private bool _quitNotified;

    public GameHost(HostSettings? settings = null)
    {
        if (Current is not null) throw new InvalidOperationException("Another game host is running; dispose it first.");
        Settings = settings ?? new HostSettings();
        Current = this;
        Random = new Random(Settings.Seed);
        EffectsRandom = new Random(unchecked(Settings.Seed * 31 + 17));
        Clock = new FrameClock();
        Lifecycle = new Lifecycle();
        Destroyer = new Destroyer(Lifecycle, Clock);
        Sequences = new SequenceRunner(Clock);
        Scenes = new SceneDirector(this);
        Input = new InputState();
        Physics = new PhysicsWorld();
        Tweens = new TweenRunner();
        Ui = new UiSystem();
        Audio = new AudioSystem();
        Preferences = new Preferences(Settings.DataDirectory);
        Services = new HostServices();
    }

    public static GameHost? Current { get; private set; }

    public HostSettings Settings { get; }

    public FrameClock Clock { get; }

    public SceneDirector Scenes { get; }

    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public Preferences Preferences { get; }

    public Random Random { get; }

    /// <summary>The platform services of this host, disposed with it.</summary>
    public HostServices Services { get; }

    /// <summary>
    /// Draws of effects that change nothing in play (particles, confetti): their own stream, so how many sparks a
    /// hit throws never moves a draw that play depends on.
    /// </summary>
    public Random EffectsRandom { get; }

    public bool InFrame { get; private set; }

    public bool IsQuitting { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool IsFocused { get; private set; } = true;

    internal Lifecycle Lifecycle { get; }

    internal Destroyer Destroyer { get; }

    internal SequenceRunner Sequences { get; }

    internal Dictionary<string, object> ResourceRegistry { get; } = new(StringComparer.Ordinal);

    /// <summary>Runs after each frame's update and before the next; the renderer draws from here.</summary>
    public event Action? FrameEnded;

    public static GameHost Require() => Current ?? throw new InvalidOperationException("No game host is running.");

    /// <summary>
    /// Builds objects as one batch: components added inside get their creation (and enabling) only when
    /// the build ends, all of them before any first activation.
    /// </summary>
    public void Build(Action build)
    {
        Lifecycle.Suspend();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.Resume();
        }
    }

    /// <summary>
    /// One frame: starts, fixed physics steps (each followed by its contacts and physics waits),
    /// interface pointer, starts again, update, sequences, tweens, late update, deferred destruction, scene loads.
    /// </summary>
    public void Step(float unscaledDeltaTime)
    {
        if (InFrame) throw new InvalidOperationException("Step is not re-entrant.");
        InFrame = true;
        try
        {
            Clock.BeginFrame(unscaledDeltaTime);
            Input.BeginFrame();
            Lifecycle.RunPendingStarts();

            _physicsAccumulator += Clock.DeltaTime;
            int steps = 0;
            while (_physicsAccumulator >= Clock.FixedDeltaTime - 1e-6f)
            {
                _physicsAccumulator -= Clock.FixedDeltaTime;
                if (++steps > MaxPhysicsStepsPerFrame)
                {
                    _physicsAccumulator = 0f;
                    break;
                }
                Clock.InPhysicsStep = true;
                try
                {
                    Lifecycle.PhysicsSteps.Walk();
                    Physics.Step(Clock.FixedDeltaTime);
                }
                finally
                {
                    Clock.InPhysicsStep = false;
                }
                Sequences.ResumeAfterPhysicsStep();
            }

            Ui.ProcessPointer(Input);
            Lifecycle.RunPendingStarts();
            Lifecycle.Updates.Walk();
            Sequences.Resume();
            Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            Lifecycle.LateUpdates.Walk();
            Audio.Update(Clock.UnscaledDeltaTime);
            Destroyer.Flush();
            Scenes.AdvanceLoads();
            Destroyer.Flush();
        }
        finally
        {
            InFrame = false;
        }
        FrameEnded?.Invoke();
        if (QuitRequested) NotifyQuit();
    }

    /// <summary>Runs frames of the headless step (1/60 s each).</summary>
    public void RunFrames(int count, float frameTime = HeadlessFrameTime)
    {
        for (int i = 0; i < count && !QuitRequested; i++) Step(frameTime);
    }

    public void RequestQuit() => QuitRequested = true;

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        ForEachBehaviour(b => b.RunApplicationFocus(focused));
    }

    /// <summary>Whether the application was last told it is paused (the window minimised).</summary>
    public bool IsPaused { get; private set; }

    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        ForEachBehaviour(b => b.RunApplicationPause(paused));
    }

    /// <summary>Tells every live behaviour the application quits, once, and writes the preferences.</summary>
    public void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        ForEachBehaviour(b => b.RunApplicationQuit());
        IsQuitting = true;
        Preferences.Save();
    }

    private void ForEachBehaviour(Action<Behaviour> action)
    {
        foreach (var b in Scenes.FindAll<Behaviour>())
            if (b.IsActiveAndEnabled) action(b);
    }

    /// <summary>Disposes the host's services and runs the resets registered with them; then no host is current.</summary>
    public void Dispose()
    {
        try
        {
            Services.Dispose();
        }
        finally
        {
            if (Current == this) Current = null;
        }
    }
}
