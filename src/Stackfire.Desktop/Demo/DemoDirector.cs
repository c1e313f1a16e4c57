using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Sets the demo moving: the runner sways across the track on a yoyo tween, the sparks go off now and
/// then, and the button switches a close-up virtual camera on and off.
/// </summary>
internal sealed class DemoDirector : Behaviour
{
    private float _nextBurst = 0.4f;

    public Transform? Runner { get; set; }

    public ParticleBurst? Sparks { get; set; }

    public Animator? Animator { get; set; }

    public VirtualCamera? CloseUp { get; set; }

    protected override void OnStart()
    {
        if (Runner is null) return;
        Runner.Position = new Vector3(-2f, Runner.Position.Y, Runner.Position.Z);
        Runner.TweenMoveX(2f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Runner.SceneObject);
    }

    protected override void OnUpdate()
    {
        _nextBurst -= Time.DeltaTime;
        if (_nextBurst > 0f) return;
        _nextBurst = 1.5f;
        Sparks?.Play();
    }

    public void OnPlayClicked()
    {
        Sparks?.Emit(60);
        Animator?.SetTrigger("Jump");
        if (CloseUp is not null) CloseUp.Enabled = !CloseUp.Enabled;
    }
}
