/*
 * Gives UI tests a known screen size, short ways to build canvases, images and buttons, and
 * pointer gestures that step frames. The EngineTest constructor starts the world first, then this
 * one sets the screen, so derived constructors can build objects straight away. Tests think in
 * canvas units and pass points through Screen before handing them to a gesture: at 1600 x 900,
 * canvas (300, 300) becomes pixel (250, 650).
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

/// <summary>Base for UI tests: a 1600x900 headless screen (scale factor 900/1080), helpers to build and poke screens.</summary>
public abstract class UITest : EngineTest
{
    protected const float Tol = 1e-3f;

    protected UITest()
    {
        SetScreen(1600, 900);
    }

    /// <summary>
    /// Read from the current height each time, so it follows SetScreen; the width has no part in
    /// it.
    /// </summary>
    protected float ScaleFactor => Application.ScreenHeight / 1080f;

    /// <summary>
    /// Changes the platform's size without stepping; a canvas that already exists is laid out again
    /// in the next Frame.
    /// </summary>
    protected void SetScreen(int width, int height)
    {
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
    }

    protected static EventSystem AddEventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0) => UIObject.CreateCanvas(name, sortingOrder);

    /// <summary>An image placed by its centre (canvas units, bottom-left origin) with point anchors at the parent's bottom left.</summary>
    protected static Image MakeImage(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var img = UIObject.Create<Image>(name, parent);
        var rt = img.RectTransform;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        rt.SizeDelta = size;
        rt.AnchoredPosition = center;
        return img;
    }

    /// <summary>
    /// With a list given, a click adds the button's name, so several buttons sharing one list
    /// record the order they were clicked in.
    /// </summary>
    protected static Button MakeButton(string name, Transform parent, Vector2 center, Vector2 size, List<string>? clicks = null)
    {
        var img = MakeImage(name, parent, center, size);
        var button = img.GameObject.AddComponent<Button>();
        if (clicks != null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }

    /// <summary>Screen pixels (top-left origin) of a canvas point.</summary>
    protected Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X * ScaleFactor, Application.ScreenHeight - (canvasPoint.Y * ScaleFactor));

    /// <summary>
    /// The frame is part of the gesture: the new pointer state reaches the UI when the frame polls
    /// it.
    /// </summary>
    protected void Press(Vector2 screen)
    {
        Platform.SetPointer(screen, true);
        Frame();
    }

    /// <summary>
    /// Makes the same calls as Press, so it counts as a drag only while the pointer is already
    /// down.
    /// </summary>
    protected void MoveHeld(Vector2 screen)
    {
        Platform.SetPointer(screen, true);
        Frame();
    }

    protected void Release(Vector2 screen)
    {
        Platform.SetPointer(screen, false);
        Frame();
    }

    /// <summary>
    /// Takes two frames, so press and release are seen by separate polls, unlike
    /// Platform.TapPointer.
    /// </summary>
    protected void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    protected static void AssertRect(Rect expected, Rect actual, float tol = Tol)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tol && MathF.Abs(expected.Y - actual.Y) <= tol
            && MathF.Abs(expected.Width - actual.Width) <= tol && MathF.Abs(expected.Height - actual.Height) <= tol,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares the distance between the points, not each axis: 0.0008 off on both axes is 0.00113
    /// apart and fails the default tolerance.
    /// </summary>
    protected static void AssertNear(Vector2 expected, Vector2 actual, float tol = Tol)
        => Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    protected static void AssertNear(float expected, float actual, float tol = Tol)
        => Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");
}
