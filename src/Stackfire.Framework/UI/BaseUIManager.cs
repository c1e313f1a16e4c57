/*
 * Keeps the registered menu canvases and moves between them with a stack whose top is the current
 * menu. Canvases register through addUICanvas, and initalize then puts the first registered one at
 * the bottom of the stack. From there push and present add an entry, while pop and dismiss take
 * entries off and make the one beneath current. The stack and _currentPresentation change during
 * these calls, before a timed animation has finished; a dismissed canvas is switched off when its
 * animation ends. show and hide leave the stack alone.
 */
using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace Tamo.UI;

/// <summary>
/// The scene's stack of full-screen menus. A pushed menu replaces the one below, which is switched off when
/// the transition ends; a presented menu drops in over the current one and leaves it on. Menus hear four
/// notices: will appear, did appear (a frame or a transition later), will disappear, did disappear.
/// </summary>
public abstract partial class BaseUIManager<T> : BaseSingleton<BaseUIManager<T>> where T : struct, Enum
{
    public const float kDefaultTransitionTime = 0.35f;
    public const float kDefaultPresentTransitionTime = 0.35f;

    public static string UITag { get; } = "UIParentTag";

    /// <summary>
    /// In registration order: entry 0 becomes the first menu.
    /// </summary>
    protected List<UIBaseMenuCanvas<T>> _uiList = null!;
    /// <summary>
    /// The methods below pop only while two or more entries are left, so the bottom menu stays once
    /// it has been set.
    /// </summary>
    protected Stack<CanvasPresentation<T>> _activeMenuStack = null!;
    /// <summary>
    /// Matches the top of the stack between calls; null until the first menu is set.
    /// </summary>
    protected CanvasPresentation<T>? _currentPresentation;

    // True while a push starts its transition, before the pushed menu is on the stack.
    private bool _pushStarting;
    protected Transform? _UIContainer;
    protected Dictionary<T, UIBaseMenuCanvas<T>> _uiDict = null!;

    public CanvasPresentation<T>? currentPresentation => _currentPresentation;

    public int stackCount => _activeMenuStack.Count;

    public IReadOnlyList<UIBaseMenuCanvas<T>> canvases => _uiList;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The collections are created here, so this must have run before a canvas calls
        // addUICanvas.
        _uiList = new List<UIBaseMenuCanvas<T>>();
        _uiDict = new Dictionary<T, UIBaseMenuCanvas<T>>();
        _activeMenuStack = new Stack<CanvasPresentation<T>>();
        _UIContainer = TaggedObjects.Find(UITag)?.Transform;
        if (_UIContainer is null)
            Log.Warning("[UIManager::OnCreate] No scene object is tagged '" + UITag + "'; canvases stay where they are.");
    }

    public void initalize()
    {
        setInitialMenuElement();
        var canvas = _currentPresentation?.canvas;
        // A canvas whose engine object is gone is not null but tests false, so both checks are
        // needed.
        if (canvas is null || !canvas)
        {
            string name = canvas?.Name ?? (_uiList.Count > 0 ? _uiList[0].Name : string.Empty);
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "[UIManager::" + nameof(OnStart) + "] Canvas '{0}' does NOT HAVE UIBaseMenuCanvas component! Add UIBaseMenuCanvas component to the Canvas.", name));
        }
        canvas.menuWillAppear();
        nextFrame(canvas.menuDidAppear);
    }

    public void addUICanvas(UIBaseMenuCanvas<T> canvas, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Taken before the canvas is added, so the first canvas gets sorting order 0, the second
        // 1, and so on.
        int order = _uiList.Count;
        if (_UIContainer is not null && _UIContainer) canvas.Transform.SetParent(_UIContainer, keepWorldPose: false);
        setSortingOrder(canvas, order);
        // Must come before show, which finds the canvas by type. A second canvas of the same type
        // takes over this entry, while both stay in _uiList.
        _uiDict[canvas.type] = canvas;
        _uiList.Add(canvas);
        canvas.SceneObject.SetActive(isActive);
        if (isActive) show(canvas.type);
    }

    public void setInitialMenuElement()
    {
        // A current menu that is alive and has a menu root is kept; otherwise the stack is rebuilt
        // with the first registered canvas alone.
        if (_currentPresentation is not null && _currentPresentation.canvas && _currentPresentation.canvas.menu is not null) return;
        if (_uiList.Count == 0)
            throw new InvalidOperationException("[UIManager::setInitialMenuElement] No menu canvas is registered.");
        var initial = new CanvasPresentation<T>(PresentationType.Pushed, _uiList[0]);
        _currentPresentation = initial;
        initial.activate();
        _activeMenuStack.Clear();
        _activeMenuStack.Push(initial);
    }

    /// <summary>
    /// Switches the canvas on before sending its notices, without making it the current menu or
    /// adding it to the stack.
    /// </summary>
    public void show(T type)
    {
        if (!_uiDict.TryGetValue(type, out var canvas))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "[UIManager::show] Type: '{0}' could no be found in dictionary!", type));
        if (!canvas) return;
        canvas.SceneObject.SetActive(true);
        canvas.menuWillAppear();
        nextFrame(canvas.menuDidAppear);
    }

    /// <summary>
    /// Looks the canvas up like show and switches it off at once, with no transition. The stack is
    /// not touched, so a hidden current menu stays current.
    /// </summary>
    public void hide(T type)
    {
        if (!_uiDict.TryGetValue(type, out var canvas))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "[UIManager::hide] Type: '{0}' could no be found in dictionary!", type));
        if (!canvas) return;
        canvas.SceneObject.SetActive(false);
        canvas.menuWillDisappear();
        nextFrame(canvas.menuDidDisappear);
    }

    public void push(T type, float time = kDefaultTransitionTime, TransitionType transitionType = TransitionType.Slide)
    {
        var incoming = _uiDict[type];
        var outgoing = requireCurrent(nameof(push));
        // The count before the push puts the menu above those on the stack: with the first menu
        // alone it gets order 1, the next push gets 2.
        setSortingOrder(incoming, _activeMenuStack.Count);
        incoming.SceneObject.SetActive(true);

        // Both notices go out before the stack changes, so a handler that reads
        // currentPresentation here still gets the outgoing menu.
        incoming.menuWillAppear();
        outgoing.canvas.menuWillDisappear();

        // The transition starts first; one that ends at once (no menu root to move) still covers the outgoing menu.
        _pushStarting = true;
        try
        {
            transition(transitionType, OperationType.Push, incoming.menu, time, outgoing.canvas, incoming, outgoing, null);
        }
        finally
        {
            // Reset even if the transition throws; the exception then skips the lines below, so
            // the pushed menu does not reach the stack.
            _pushStarting = false;
        }

        var pushed = new CanvasPresentation<T>(PresentationType.Pushed, incoming);
        _currentPresentation = pushed;
        _activeMenuStack.Push(pushed);
    }

    public void pop(float time = kDefaultTransitionTime, TransitionType transitionType = TransitionType.Slide, Action? onComplete = null)
    {
        // A presented menu leaves upwards through dismiss, so transitionType has no effect on it.
        if (_currentPresentation?.presentationType == PresentationType.Presented)
        {
            dismiss(time, onComplete);
            return;
        }
        if (_activeMenuStack.Count < 2)
        {
            Log.Warning("[UIManager::pop] Only the first menu is on the stack; there is nothing to go back to.");
            return;
        }
        var popped = _activeMenuStack.Pop();
        var revealed = _activeMenuStack.Peek();
        revealed.canvas.menuWillAppear();
        popped.canvas.menuWillDisappear();
        // The revealed menu may have been switched off when the popped one covered it, so it is
        // switched on before the transition moves it.
        revealed.activate();
        _currentPresentation = revealed;

        transition(transitionType, OperationType.Pop, revealed.canvas.menu, time, popped.canvas, revealed.canvas, popped, onComplete);
    }

    public void pop(T type, float time = kDefaultTransitionTime, TransitionType transitionType = TransitionType.Slide, Action? onComplete = null)
    {
        // A presented menu on top is dismissed whatever type was asked for; going further back
        // takes another call.
        if (_currentPresentation?.presentationType == PresentationType.Presented)
        {
            dismiss(time, onComplete);
            return;
        }
        var leaving = requireCurrent(nameof(pop));
        // Arriving and leaving would be the same menu, switched off at the end of its own transition.
        if (EqualityComparer<T>.Default.Equals(leaving.canvas.type, type))
        {
            onComplete?.Invoke();
            return;
        }
        if (_activeMenuStack.Count < 2)
        {
            Log.Warning("[UIManager::pop] Only the first menu is on the stack; there is nothing to go back to.");
            return;
        }
        // Unwinds to the nearest entry of the type. With A, B, C, D on the stack, going back to B
        // pops D and C, and only D is animated against B. A type that is not on the stack ends at
        // the bottom menu, A.
        while (_activeMenuStack.Count >= 2 && !EqualityComparer<T>.Default.Equals(_activeMenuStack.Peek().canvas.type, type))
        {
            var popped = _activeMenuStack.Pop();
            popped.canvas.menuWillDisappear();
            popped.canvas.menuDidDisappear();
        }
        var revealed = _activeMenuStack.Peek();
        revealed.canvas.menuWillAppear();
        leaving.canvas.menuWillDisappear();
        revealed.activate();
        _currentPresentation = revealed;

        transition(transitionType, OperationType.Pop, revealed.canvas.menu, time, leaving.canvas, revealed.canvas, leaving, onComplete);
    }

    public void present(T type, float time = kDefaultPresentTransitionTime)
    {
        var canvas = _uiDict[type];
        // Same rule as in push: the count before the entry is added places this canvas above the
        // earlier ones.
        setSortingOrder(canvas, _activeMenuStack.Count);
        canvas.SceneObject.SetActive(true);

        var root = canvas.menu;
        if (root is not null)
        {
            showFully(root);
            // Starts one full height up and falls to 0: a root 1920 high goes from y 1920 to 0.
            // Without a root the canvas simply appears in place.
            root.AnchoredPosition = new Vector2(0f, root.Rect.Height);
            root.Transform.TweenLocalMoveY(0f, time).SetEase(Ease.OutBack);
        }

        var presented = new CanvasPresentation<T>(PresentationType.Presented, canvas);
        _currentPresentation = presented;
        _activeMenuStack.Push(presented);
    }

    public void dismiss(float time, Action? onComplete = null)
    {
        // At least two entries are required, so that a menu is left to become current after the
        // pop.
        if (_currentPresentation?.presentationType != PresentationType.Presented || _activeMenuStack.Count < 2)
        {
            Log.Warning("[UIManager::dismiss] No menu is presented; there is nothing to dismiss.");
            return;
        }
        var dismissed = _activeMenuStack.Pop();
        // The menu below is current at once, while the dismissed one is still moving out;
        // stackCount is already lower by then.
        _currentPresentation = _activeMenuStack.Peek();
        _currentPresentation.activate();

        var root = dismissed.canvas.menu;
        if (root is null || time <= 0f)
        {
            // Parks the root where the animated path would have ended, one height up.
            if (root is not null) root.AnchoredPosition = new Vector2(0f, root.Rect.Height);
            dismissed.deactivate();
            onComplete?.Invoke();
            return;
        }
        // The canvas stays on until the move ends, since switching it off earlier would hide the
        // animation. onComplete runs after the switch-off, as in the immediate path.
        root.Transform.TweenLocalMoveY(root.Rect.Height, time).SetEase(Ease.InBack).OnComplete(() =>
        {
            dismissed.deactivate();
            onComplete?.Invoke();
        });
    }

    private CanvasPresentation<T> requireCurrent(string operation) =>
        _currentPresentation ?? throw new InvalidOperationException("[UIManager::" + operation + "] No menu is on screen yet; call initalize() first.");

    private static void setSortingOrder(UIBaseMenuCanvas<T> canvas, int order)
    {
        var engineCanvas = canvas.canvas;
        if (engineCanvas is not null) engineCanvas.SortingOrder = order;
    }

    /// <summary>
    /// The zero-delay call lets the caller finish its own work before the "did" notice arrives.
    /// </summary>
    private static void nextFrame(Action notice) => Tween.DelayedCall(0f, notice, realTime: true);
}
