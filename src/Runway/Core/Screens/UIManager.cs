/*
 * Turns a screen id into a screen and calls that screen's own OnOpen or OnClose. OpenCanvas and
 * CloseCanvas both look the id up through EnumToRef. No record is kept here of what is open, and
 * OpenCanvas itself closes no other screen. The screen and popup fields are filled from outside
 * the class; one left null makes its call do nothing.
 */
using Runway.Engine.Core;
using Runway.Level;
using Runway.Meta;
using Runway.Show;

namespace Runway.Core;

/// <summary>Holds every screen and opens or closes them by id; shows toasts.</summary>
public sealed class UIManager : SingletonComponent<UIManager>
{
    public CanvasGameplay? canvasGameplay;
    public CanvasCabin? canvasCabin;
    public CanvasRatePerformance? canvasRatePerformance;
    public CanvasStart? canvasStart;
    public CanvasSetting? canvasSetting;
    public CanvasHairSalon? canvasHairSalon;
    public CanvasCurtain? canvasCurtain;
    public CanvasLeaderBoard? canvasLeaderBoard;
    public CanvasEnd? canvasEnd;
    public CanvasSkinSalon? canvasSkinSalon;
    public CanvasTutorial? canvasTutorial;
    public CanvasLoading? canvasLoading;
    public CanvasInventory? canvasInventory;
    public CanvasDailyReward? canvasDailyRw;
    public CanvasOnlineRw? canvasOnlineRw;
    public CanvasStylish? canvasStylish;
    public CanvasCustomize? canvasCustomize;
    public CanvasSuggest? canvasSuggest;
    public CanvasAppRating? canvasAppRating;

    public MessagePopup? msg;

    /// <summary>The movement joystick's object; other parts show and hide it directly.</summary>
    public GameObject? moveJoystick;

    /// <summary>The camera joystick's object.</summary>
    public GameObject? rotJoystick;

    /// <summary>Opens a screen (again, if it is open). None does nothing.</summary>
    public void OpenCanvas(CanvasID id) => EnumToRef(id)?.OnOpen();

    /// <summary>
    /// OnClose runs even on a screen that is already closed, so overrides must bear a repeated
    /// call.
    /// </summary>
    public void CloseCanvas(CanvasID id) => EnumToRef(id)?.OnClose();

    /// <summary>
    /// A new screen needs both a field and an arm here; without the arm its id falls to null and
    /// opening it silently does nothing. Null can also mean a known id whose field is unset.
    /// </summary>
    public UICanvas? EnumToRef(CanvasID id) => id switch
    {
        CanvasID.CanvasGameplay => canvasGameplay,
        CanvasID.CanvasCabin => canvasCabin,
        CanvasID.CanvasRatePerformance => canvasRatePerformance,
        CanvasID.CanvasStart => canvasStart,
        CanvasID.CanvasSetting => canvasSetting,
        CanvasID.CanvasHairSalon => canvasHairSalon,
        CanvasID.CanvasCurtain => canvasCurtain,
        CanvasID.CanvasLeaderBoard => canvasLeaderBoard,
        CanvasID.CanvasEnd => canvasEnd,
        CanvasID.CanvasSkinSalon => canvasSkinSalon,
        CanvasID.CanvasTutorial => canvasTutorial,
        CanvasID.CanvasLoading => canvasLoading,
        CanvasID.CanvasInventory => canvasInventory,
        CanvasID.CanvasDailyReward => canvasDailyRw,
        CanvasID.CanvasOnlineReward => canvasOnlineRw,
        CanvasID.CanvasStylish => canvasStylish,
        CanvasID.CanvasCustomize => canvasCustomize,
        CanvasID.CanvasSuggest => canvasSuggest,
        CanvasID.CanvasAppRating => canvasAppRating,
        _ => null,
    };

    /// <summary>
    /// Messages do not queue: a second call replaces the text and restarts the display time.
    /// </summary>
    public void ShowMsg(string str) => msg?.ShowText(str);
}
