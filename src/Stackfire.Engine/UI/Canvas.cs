namespace Stackfire.Engine;

/// <summary>
/// Draws its subtree as one interface layer over the scene. A topmost canvas always spans the 1080 x 1920
/// reference area fitted to the screen (see <see cref="CanvasFit"/>); its own transform pose is not drawn.
/// A canvas inside another lays out like any child rectangle but is drawn and hit in its own sorting order.
/// Canvases draw in ascending sorting order, equal orders in hierarchy order; later is on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public static float ScaleFactor => CanvasFit.Current.Scale;

    protected override void OnEnabled() => GameHost.Current?.Ui.AddCanvas(this);

    protected override void OnDisabled() => GameHost.Current?.Ui.RemoveCanvas(this);
}
