using Runway.Engine;

namespace Runway.Core;

/// <summary>
/// Tells the player, in plain words, when the save record had to be restored or started over and while saving
/// fails: what happened, where the data folder is, and that play goes on. Dismissed with its button.
/// </summary>
public sealed class SaveNotice : SingletonComponent<SaveNotice>
{
    public GameObject? panel;
    public Text? titleTxt;
    public Text? bodyTxt;

    [NonSerialized]
    private bool toldRecord;

    [NonSerialized]
    private bool toldFailure;

    [NonSerialized]
    private bool showingFailure;

    public bool IsShowing => panel != null && panel.ActiveSelf;

    public string Title => titleTxt?.Content ?? string.Empty;

    public string Body => bodyTxt?.Content ?? string.Empty;

    public void OnClickOk()
    {
        panel?.SetActive(false);
        showingFailure = false;
    }

    public static string RecordTitle(SaveRecordOrigin origin) => origin == SaveRecordOrigin.Backup ? "SAVE RESTORED" : "NEW SAVE STARTED";

    public static string RecordBody(SaveRecordOrigin origin, string folder) => origin == SaveRecordOrigin.Backup
        ? $"Your latest save could not be read, so the game went back to the save before it. The damaged file is kept in your data folder:\n{folder}\nPlay goes on."
        : $"Your save could not be read, and neither could its backup, so a new save was started. The damaged files are kept in your data folder:\n{folder}\nPlay goes on.";

    public static string FailureBody(StoreWriteProblem problem, string folder)
    {
        var reason = problem switch
        {
            StoreWriteProblem.DiskFull => "the disk is full",
            StoreWriteProblem.ReadOnly => "the data folder is read-only",
            StoreWriteProblem.NotAFolder => "a file is in the way where the data folder should be",
            _ => "the data folder cannot be written to",
        };
        return $"Your progress cannot be saved right now: {reason}.\nData folder: {folder}\nPlay goes on, and the game keeps trying every few seconds.";
    }

    // Polled: loading and saving happen in the data manager and the store, which know nothing of screens.
    protected override void Update()
    {
        var failing = DataManager.IsSaveFailing;
        if (failing && !toldFailure)
        {
            // A record notice still open comes back once this one is dismissed.
            if (IsShowing && !showingFailure)
            {
                toldRecord = false;
            }

            toldFailure = true;
            showingFailure = true;
            Show("CAN'T SAVE RIGHT NOW", FailureBody(Prefs.Opened!.WriteProblem, Application.PersistentDataPath));
        }
        else if (!failing && toldFailure)
        {
            toldFailure = false;
            if (showingFailure && IsShowing)
            {
                Show("SAVED AGAIN", "Saving works again. Your progress is safe.");
            }

            showingFailure = false;
        }

        if (!toldRecord && !IsShowing && GameManager.ins?.data is { origin: SaveRecordOrigin.Backup or SaveRecordOrigin.Reset } data)
        {
            toldRecord = true;
            Show(RecordTitle(data.origin), RecordBody(data.origin, Application.PersistentDataPath));
        }
    }

    private void Show(string title, string body)
    {
        if (titleTxt != null)
        {
            titleTxt.Content = title;
        }

        if (bodyTxt != null)
        {
            bodyTxt.Content = body;
        }

        panel?.SetActive(true);
    }
}
