/*
 * Boots a first launch in a fresh folder until the notification permission dialog shows, then
 * answers it through simulated keys or a pointer tap. Input is queued on Platform and takes effect
 * in the following Frame, after which the tests check that the dialog closed and what Permissions
 * recorded.
 */
using Runway.Content;
using Runway.Core;
using Runway.Engine.Hosting;
using Runway.Engine.UI;
using Runway.Engine.UserInput;
using Runway.Services;

namespace Runway.Tests.Core;

/// <summary>The first launch's permission question answered with the keyboard or a quick tap, as a player would.</summary>
public class DialogKeysTests : EngineTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-keys-" + Guid.NewGuid().ToString("N"));

    public DialogKeysTests()
    {
        Application.PersistentDataPath = folder;
        Host.WaitForAssetLoads = true;
        GameBoot.Start();
        Assert.True(Host.RunUntil(() => PermissionDialog.ins?.IsShowing == true, 30f));
    }

    /// <summary>
    /// Reads the scope from the live dialog at each use; its MainButton allows and its CancelButton
    /// declines.
    /// </summary>
    private static FocusScope Keys => PermissionDialog.ins!.panel!.GetComponent<FocusScope>()!;

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Enter, true)]
    public void EscSaysNotNowAndEnterAllows(Key key, bool granted)
    {
        Platform.TapKey(key);
        Frame();

        Assert.False(PermissionDialog.ins!.IsShowing);
        // Both answers count as asked; only the grant differs.
        Assert.True(Permissions.WasAsked(CanvasLoading.NotificationPermission));
        Assert.Equal(granted, Permissions.IsGranted(CanvasLoading.NotificationPermission));
    }

    [Fact]
    public void TabWalksTheDialogsTwoButtonsAndEnterPressesTheFocusedOne()
    {
        Platform.TapKey(Key.Tab);
        Frame();
        Assert.Same(Keys.CancelButton, EventSystem.Current!.FocusedSelectable);
        Assert.True(Keys.CancelButton!.FocusIndicator!.ActiveSelf);

        // Enter alone allows, as the test above shows, but with focus on the cancel button it
        // presses that one, so nothing is granted.
        Platform.TapKey(Key.Enter);
        Frame();

        Assert.False(PermissionDialog.ins!.IsShowing);
        Assert.False(Permissions.IsGranted(CanvasLoading.NotificationPermission));
    }

    [Fact]
    public void AQuickTapOnAllowGrants()
    {
        var allow = (RectTransform)Keys.MainButton!.Transform;
        Platform.TapPointer(RectTransformUtility.PivotToScreenPoint(allow));
        Frame();

        Assert.False(PermissionDialog.ins!.IsShowing);
        Assert.True(Permissions.IsGranted(CanvasLoading.NotificationPermission));
    }

    public override void Dispose()
    {
        base.Dispose();
        // Directory.Delete throws when the folder does not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
