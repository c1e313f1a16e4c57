using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The bounce and spin of a lying item that evolved; the item settles when the bounce ends.</summary>
public static class MergeAnimation
{
    public static void playAnim(Transform target, Collectable coin, bool moveOnY)
    {
        if (target.IsTweening())
        {
            target.KillTweens();
            target.LocalRotation = Quaternion.Identity;
            target.LocalPosition = Vector3.Zero;
            coin.onMergeComplete();
        }
        if (!moveOnY) return;
        target.TweenLocalMoveY(0.75f, 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(coin.mergeCompleteAction);
        target.TweenRotateBy(new Vector3(0f, 360f, 0f), 0.2f);
    }
}
