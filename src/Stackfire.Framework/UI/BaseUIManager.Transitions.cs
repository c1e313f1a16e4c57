using System.Numerics;
using Stackfire.Engine;

namespace Tamo.UI;

public abstract partial class BaseUIManager<T>
{
    /// <summary>
    /// Animates <paramref name="menu"/> (the incoming root on push, the revealed root on pop); when it ends the
    /// arriving canvas did appear, the leaving one did disappear and the leaving presentation is switched off.
    /// </summary>
    protected virtual void transition(TransitionType transitionType, OperationType opType, RectTransform? menu, float time,
        UIBaseMenuCanvas<T> currentCanvas, UIBaseMenuCanvas<T> targetCanvas, CanvasPresentation<T> presentation, Action? onComplete)
    {
        // The current canvas is the one on screen when the push or pop was asked for: it leaves.
        var arriving = targetCanvas;
        var leaving = currentCanvas;
        switch (transitionType, opType)
        {
            case (TransitionType.Slide, OperationType.Push):
                transition_slideIn(menu, time, arriving, leaving, presentation, onComplete);
                break;
            case (TransitionType.Slide, OperationType.Pop):
                transition_slideOut(menu, time, arriving, leaving, presentation, onComplete);
                break;
            case (TransitionType.FadeIn, OperationType.Push):
                transition_fadeIn(menu, time, arriving, leaving, presentation, onComplete);
                break;
            case (TransitionType.FadeIn, OperationType.Pop):
                transition_fadeOut(menu, time, arriving, leaving, presentation, onComplete);
                break;
        }
    }

    protected virtual void transition_slideIn(RectTransform? menu, float time, UIBaseMenuCanvas<T> arriving, UIBaseMenuCanvas<T> leaving,
        CanvasPresentation<T> presentation, Action? onComplete)
    {
        if (menu is null)
        {
            completeTransition(arriving, leaving, presentation, onComplete);
            return;
        }
        showFully(menu);
        menu.Transform.LocalPosition = new Vector3(menu.Rect.Width, 0f, 0f);
        menu.Transform.TweenLocalMoveX(0f, time).SetEase(Ease.OutExpo)
            .OnComplete(() => completeTransition(arriving, leaving, presentation, onComplete));
    }

    protected virtual void transition_slideOut(RectTransform? menu, float time, UIBaseMenuCanvas<T> arriving, UIBaseMenuCanvas<T> leaving,
        CanvasPresentation<T> presentation, Action? onComplete)
    {
        if (menu is null)
        {
            completeTransition(arriving, leaving, presentation, onComplete);
            return;
        }
        showFully(menu);
        menu.Transform.TweenLocalMoveX(0f, time).SetEase(Ease.OutExpo)
            .OnComplete(() => completeTransition(arriving, leaving, presentation, onComplete));
    }

    protected virtual void transition_fadeIn(RectTransform? menu, float time, UIBaseMenuCanvas<T> arriving, UIBaseMenuCanvas<T> leaving,
        CanvasPresentation<T> presentation, Action? onComplete) =>
        crossFade(menu, time, arriving, leaving, presentation, onComplete);

    protected virtual void transition_fadeOut(RectTransform? menu, float time, UIBaseMenuCanvas<T> arriving, UIBaseMenuCanvas<T> leaving,
        CanvasPresentation<T> presentation, Action? onComplete) =>
        crossFade(menu, time, arriving, leaving, presentation, onComplete);

    private void crossFade(RectTransform? menu, float time, UIBaseMenuCanvas<T> arriving, UIBaseMenuCanvas<T> leaving,
        CanvasPresentation<T> presentation, Action? onComplete)
    {
        var incomingGroup = menu?.GetComponent<CanvasGroup>();
        var leavingGroup = presentation.canvas ? presentation.canvas.menu?.GetComponent<CanvasGroup>() : null;
        if (leavingGroup is not null)
        {
            leavingGroup.Alpha = 1f;
            leavingGroup.TweenFade(0f, time);
        }
        if (incomingGroup is null)
        {
            completeTransition(arriving, leaving, presentation, onComplete);
            return;
        }
        incomingGroup.Alpha = 0f;
        incomingGroup.TweenFade(1f, time).OnComplete(() => completeTransition(arriving, leaving, presentation, onComplete));
    }

    /// <summary>A root that a cross-fade left transparent is opaque again when it slides or drops in.</summary>
    protected static void showFully(RectTransform menu)
    {
        var group = menu.GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = 1f;
    }

    private void completeTransition(UIBaseMenuCanvas<T> arriving, UIBaseMenuCanvas<T> leaving, CanvasPresentation<T> presentation, Action? onComplete)
    {
        arriving.menuDidAppear();
        leaving.menuDidDisappear();
        // A later push or pop may have brought the leaving menu back on screen meanwhile; keep it on then.
        // A push that ends while starting covers its outgoing menu, which is still the current one.
        if (_pushStarting || !isOnScreen(presentation.canvas)) presentation.deactivate();
        onComplete?.Invoke();
    }

    private bool isOnScreen(UIBaseMenuCanvas<T> canvas)
    {
        if (_currentPresentation is null) return false;
        if (ReferenceEquals(_currentPresentation.canvas, canvas)) return true;
        // A presented menu leaves the one below it on screen.
        foreach (var entry in _activeMenuStack)
        {
            if (ReferenceEquals(entry.canvas, canvas)) return true;
            if (entry.presentationType != PresentationType.Presented) break;
        }
        return false;
    }
}
