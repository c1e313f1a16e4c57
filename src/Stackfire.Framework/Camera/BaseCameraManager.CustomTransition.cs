using Stackfire.Engine;

namespace Tamo;

public abstract partial class BaseCameraManager<T>
{
    /// <summary>One queued flight of the transition camera from one camera's pose to another's.</summary>
    public sealed class CustomTransition
    {
        public BaseCameraManager<T>? owner;
        public BaseCamera<T> from = null!;
        public BaseCamera<T> to = null!;
        public BaseCamera<T> transition = null!;
        public float duration;

        /// <summary>Progress as a fraction 0..1 of <see cref="duration"/>.</summary>
        public float elapsedTime;

        public Ease ease;
        public Action<BaseCamera<T>>? onCompleteCallback;

        /// <summary>Fills everything but the owner and the progress.</summary>
        public void initialize(BaseCameraManager<T> owner, BaseCamera<T> transition, BaseCamera<T> from, BaseCamera<T> to, float duration, Ease ease, Action<BaseCamera<T>>? onComplete)
        {
            _ = owner;
            this.transition = transition;
            this.from = from;
            this.to = to;
            this.duration = duration;
            this.ease = ease;
            onCompleteCallback = onComplete;
        }
    }
}
