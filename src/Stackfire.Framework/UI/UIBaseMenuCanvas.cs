using Stackfire.Engine;

namespace Tamo.UI;

/// <summary>
/// The component of one full-screen menu canvas. It registers itself with the scene's menu manager when
/// created; its first child is the menu root that transitions move or fade.
/// </summary>
public abstract class UIBaseMenuCanvas<T> : Behaviour where T : struct, Enum
{
    /// <summary>Which menu this is (authored).</summary>
    public T _type;

    public T type => _type;

    /// <summary>The menu root: the rectangle of the canvas's first child, or none without children.</summary>
    public RectTransform? menu => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<RectTransform>() : null;

    public Canvas? canvas => GetComponent<Canvas>();

    protected override void OnCreate() => addItselfToManager(false);

    protected virtual void addItselfToManager(bool isActive = false)
    {
        var manager = BaseUIManager<T>.instance;
        if (manager is null)
        {
            Log.Warning("[" + Name + "] No menu manager in the scene; the canvas is not registered.");
            return;
        }
        manager.addUICanvas(this, isActive);
    }

    public abstract void menuWillAppear();

    public abstract void menuDidAppear();

    public abstract void menuWillDisappear();

    public abstract void menuDidDisappear();
}
