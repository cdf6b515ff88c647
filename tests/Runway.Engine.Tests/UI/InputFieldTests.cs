/*
 * Exercises a text field from click to end of edit: focus, typing, key repeat, filtering and the
 * two events it raises. The constructor wires the field to a text, a placeholder and two recording
 * lists, and runs a frame; the tests then queue input on Platform and step frames so that the
 * field reads it. A second button gives the tests somewhere else to press.
 */
using System.Numerics;
using Runway.Engine.UI;
using Runway.Engine.UserInput;

namespace Runway.Engine.Tests.UI;

public class InputFieldTests : UITest
{
    private readonly InputField field;
    private readonly Text placeholder;
    /// <summary>
    /// One entry per change notice, not per character.
    /// </summary>
    private readonly List<string> changes = new();
    private readonly List<string> ends = new();
    private readonly Vector2 fieldPoint;

    public InputFieldTests()
    {
        AddEventSystem();
        var canvas = MakeCanvas();
        var bg = MakeImage("field", canvas.Transform, new Vector2(500, 500), new Vector2(400, 60));
        field = bg.GameObject.AddComponent<InputField>();
        var text = UIObject.Create<Text>("text", bg.RectTransform);
        text.RectTransform.StretchToParent();
        placeholder = UIObject.Create<Text>("placeholder", bg.RectTransform);
        placeholder.Content = "Your name";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        fieldPoint = Screen(new Vector2(500, 500));
        MakeButton("elsewhere", canvas.Transform, new Vector2(500, 200), new Vector2(200, 100));
        Frame();
    }

    [Fact]
    public void TypingNeedsFocusFromAClick()
    {
        Platform.Type("ab");
        Frame();
        // Text typed without focus is dropped, not kept for later: after the click the field holds
        // only "Sam".
        Assert.Equal(string.Empty, field.Text);

        Click(fieldPoint);
        Assert.True(field.IsFocused);
        Platform.Type("Sam");
        Frame();

        Assert.Equal("Sam", field.Text);
        Assert.Equal("Sam", field.TextComponent!.Content);
        Assert.False(placeholder.Enabled);
        // Three characters read in the same frame raise a single notice with the final text.
        Assert.Equal(new[] { "Sam" }, changes);
    }

    [Fact]
    public void BackspaceDeletesAndRepeatsWhileHeld()
    {
        Click(fieldPoint);
        Platform.Type("abcdefghij");
        Frame();

        Platform.PressKey(Key.Backspace);
        Frame();
        Assert.Equal("abcdefghi", field.Text);
        // The first press removed one character; holding for 0.4 seconds more removes nothing, as
        // the repeat delay has not run out.
        Host.RunFor(0.4f);
        Assert.Equal("abcdefghi", field.Text);
        Host.RunFor(0.2f);
        Platform.ReleaseKey(Key.Backspace);
        Frame();
        // By about 0.6 seconds repeating has begun. The loose bounds avoid tying the test to an
        // exact repeat rate.
        Assert.True(field.Text.Length < 9 && field.Text.Length > 0, field.Text);
    }

    [Fact]
    public void EnterEndsTheEditWithTheText()
    {
        Click(fieldPoint);
        Platform.Type("Kim");
        Frame();
        Platform.PressKey(Key.Enter);
        Frame();
        Platform.ReleaseKey(Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Kim" }, ends);
        // Typing after the end must change nothing, which shows that Enter gave up the focus.
        Platform.Type("x");
        Frame();
        Assert.Equal("Kim", field.Text);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        Click(fieldPoint);
        Platform.Type("Jo");
        Frame();

        Click(Screen(new Vector2(500, 200)));

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Jo" }, ends);
        // The pressed button does not become the selected object in the field's place.
        Assert.Null(EventSystem.Current!.CurrentSelected);
    }

    /// <summary>
    /// A limit of 0 means no limit. Control characters are dropped, so the newline does not end up
    /// in the text; a minus counts only in front, turning "-12a3-4" into "-1234"; and Alphanumeric
    /// refuses é although it is a letter.
    /// </summary>
    [Theory]
    [InlineData(InputField.Content.Standard, 0, "Hi, there!\n\u0001", "Hi, there!")]
    [InlineData(InputField.Content.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputField.Content.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputField.Content.Alphanumeric, 0, "R2-D2 é!", "R2D2")]
    public void ContentTypeAndLimitFilterTyping(InputField.Content type, int limit, string typed, string expected)
    {
        field.ContentType = type;
        field.CharacterLimit = limit;
        Click(fieldPoint);

        Platform.Type(typed);
        Frame();

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void SettingTheTextFiltersItAndNotifies()
    {
        field.ContentType = InputField.Content.IntegerNumber;
        field.Text = "4x2";
        field.SetTextWithoutNotify("7");

        // Holds the filtered "42" and no "7", since the second assignment was the silent one.
        Assert.Equal(new[] { "42" }, changes);
        Assert.Equal("7", field.Text);
        field.Text = string.Empty;
        Assert.True(placeholder.Enabled);
    }
}
