using Runway.Engine.Rendering;
using static Runway.Content.UiMetrics;

namespace Runway.Content;

/// <summary>The game's named looks for labels, panels and buttons; a new screen picks from these before making its own.</summary>
public static class UiStyles
{
    public static readonly TextStyle Logo = new(FontSize.Logo, Color.White, Stroke.Logo);
    public static readonly TextStyle LogoShadow = new(FontSize.Logo, Palette.DeepViolet.WithAlpha(0.35f));
    public static readonly TextStyle Tagline = new(FontSize.Tagline, Palette.HotPink, Stroke.Regular);
    public static readonly TextStyle Title = new(FontSize.Title, Palette.HotPink, Stroke.Thin);

    /// <summary>A one-line notice on a dark banner; long ones shrink rather than wrap out of it.</summary>
    public static readonly TextStyle Banner = new(FontSize.Banner, Palette.Gold, MinSize: FontSize.Smallest, Wrap: false);
    public static readonly TextStyle Toast = new(FontSize.Toast, Color.White);
    public static readonly TextStyle Lead = new(FontSize.Lead, Palette.DeepViolet);

    /// <summary>A line of progress; a long report shrinks to stay in its box.</summary>
    public static readonly TextStyle Status = new(FontSize.Body, Palette.DeepViolet, MinSize: FontSize.Smallest);
    public static readonly TextStyle Body = new(FontSize.Body, Palette.Ink);
    public static readonly TextStyle NoticeBody = new(FontSize.Small, Palette.Ink, MinSize: FontSize.Smallest);
    public static readonly TextStyle CounterIcon = new(FontSize.Icon, Color.White, Stroke.Hair);

    /// <summary>A number in a pill: one line, shrinking for the big ones.</summary>
    public static readonly TextStyle CounterValue = new(FontSize.Counter, Color.White, Stroke.Hair, MinSize: FontSize.Smallest, Wrap: false);

    public static readonly PanelStyle Card = new(Color.White.WithAlpha(0.9f), Radius.Card, Palette.Lilac, Stroke.Regular);
    public static readonly PanelStyle Dialog = new(Palette.Cream, Radius.Dialog, Palette.Lilac, Stroke.Thick);

    /// <summary>A dialog that reports trouble: gold rim instead of lilac.</summary>
    public static readonly PanelStyle Notice = Dialog with { Outline = Palette.Gold };
    public static readonly PanelStyle CounterPill = new(Palette.Ink.WithAlpha(0.7f));
    public static readonly PanelStyle BannerPill = new(Palette.Ink.WithAlpha(0.75f));

    /// <summary>The toast lets the pointer through: it only tells, it never asks.</summary>
    public static readonly PanelStyle ToastPill = new(Palette.Ink.WithAlpha(0.82f), null, Palette.Pink, Stroke.Regular, CatchesPointer: false);
    public static readonly PanelStyle BarTrack = new(Color.White.WithAlpha(0.85f), null, Palette.Violet.WithAlpha(0.35f), Stroke.Thin);

    /// <summary>A round badge of a colour with a white rim, as behind the counters' symbols.</summary>
    public static PanelStyle Badge(Color fill) => new(fill, null, Color.White, Stroke.Regular);

    public static readonly ButtonStyle Primary = new(Palette.Pink);
    public static readonly ButtonStyle Secondary = new(Palette.Lilac);
}
