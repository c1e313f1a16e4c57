namespace Tamo.UI;

/// <summary>One entry of the menu stack: a canvas and how it was put on screen.</summary>
public sealed class CanvasPresentation<T> where T : struct, Enum
{
    public CanvasPresentation(PresentationType presentationType, UIBaseMenuCanvas<T> canvas)
    {
        this.presentationType = presentationType;
        this.canvas = canvas;
    }

    public PresentationType presentationType { get; }

    public UIBaseMenuCanvas<T> canvas { get; }

    public void activate()
    {
        if (canvas) canvas.SceneObject.SetActive(true);
    }

    public void deactivate()
    {
        if (canvas) canvas.SceneObject.SetActive(false);
    }

    public override string ToString() => presentationType + " " + (canvas ? canvas.Name : "(gone)");
}
