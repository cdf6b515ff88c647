using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Hosting;

namespace Runway.Engine.UI;

/// <summary>
/// A screen-space overlay canvas: the root of a UI tree. Its rect covers the screen in reference units
/// (screen size / scale factor), origin bottom left. Canvases draw by <see cref="SortingOrder"/>, higher on top;
/// a canvas below another canvas is drawn as part of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortingOrder;

    [NonSerialized]
    private bool registered;
    [NonSerialized]
    private int fittedWidth = -1;
    [NonSerialized]
    private int fittedHeight = -1;
    [NonSerialized]
    private bool fitting;

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    public RectTransform RectTransform => UIObject.EnsureRectTransform(GameObject);

    /// <summary>Screen pixels per reference unit, from the canvas scaler on this object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler != null && scaler.Enabled ? scaler.ScaleFactor : 1f;
        }
    }

    /// <summary>The canvas size in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            var sf = ScaleFactor;
            return new Vector2(Application.ScreenWidth / sf, Application.ScreenHeight / sf);
        }
    }

    /// <summary>Whether this is a root canvas (no canvas above it), so it draws and takes hits on its own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Screen pixels (origin top left) to canvas units (origin bottom left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var sf = ScaleFactor;
        return new Vector2(screen.X / sf, (Application.ScreenHeight - screen.Y) / sf);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var sf = ScaleFactor;
        return new Vector2(canvasPoint.X * sf, Application.ScreenHeight - (canvasPoint.Y * sf));
    }

    /// <summary>A canvas rect as a screen rect: X, Y is the top-left corner in pixels.</summary>
    public Rect CanvasToScreenRect(Rect r)
    {
        var sf = ScaleFactor;
        return new Rect(r.X * sf, Application.ScreenHeight - (r.YMax * sf), r.Width * sf, r.Height * sf);
    }

    /// <summary>Keeps the canvas rect the size of the screen.</summary>
    internal void FitToScreen()
    {
        // A canvas inside another UI tree is laid out like any other rect.
        if (fitting || Transform.Parent is RectTransform)
        {
            return;
        }

        fitting = true;
        try
        {
            fittedWidth = Application.ScreenWidth;
            fittedHeight = Application.ScreenHeight;
            var rt = RectTransform;
            rt.OwnCanvas = this;
            rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = Size;
        }
        finally
        {
            fitting = false;
        }
    }

    /// <summary>Called whenever geometry under the canvas is read, so a resized window is seen at once.</summary>
    internal void FitIfScreenChanged()
    {
        if (fittedWidth != Application.ScreenWidth || fittedHeight != Application.ScreenHeight)
        {
            FitToScreen();
        }
    }

    protected override void Awake() => UIObject.EnsureRectTransform(GameObject).OwnCanvas = this;

    protected override void OnDestroy()
    {
        if (IsAttached && Transform is RectTransform rt && rt.OwnCanvas == this)
        {
            rt.OwnCanvas = null;
        }
    }

    protected override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            World.Current.UI.Canvases.Add(this);
        }

        FitToScreen();
    }

    protected override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            World.Current.UI.Canvases.Remove(this);
        }
    }
}
