using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Storage;
using Runway.Engine.UI;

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

    /// <summary>The whole message, paths in full (what is shown may shorten a long path).</summary>
    public string Body { get; private set; } = string.Empty;

    /// <summary>The longest path the card shows on one line; longer ones keep their start and end.</summary>
    public const int LongestShownPath = 40;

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

    public void Show(string title, string body)
    {
        Body = body;
        if (titleTxt != null)
        {
            titleTxt.Content = title;
        }

        if (bodyTxt != null)
        {
            bodyTxt.Content = ShownText(body);
        }

        panel?.SetActive(true);
    }

    /// <summary>The message as the card shows it: the home folder as "~", a path too long for a line cut in the middle.</summary>
    public static string ShownText(string body)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var words = body.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            words[i] = string.Join('\n', Array.ConvertAll(words[i].Split('\n'), w => ShownPath(w, home)));
        }

        return string.Join(' ', words);
    }

    private static string ShownPath(string word, string home)
    {
        if (!word.StartsWith('/'))
        {
            return word;
        }

        if (home.Length > 1 && (word == home || word.StartsWith(home + "/", StringComparison.Ordinal)))
        {
            word = "~" + word[home.Length..];
        }

        if (word.Length <= LongestShownPath)
        {
            return word;
        }

        const int head = 14;
        return word[..head] + "\u2026" + word[(word.Length - (LongestShownPath - head - 1))..];
    }
}
