/*
 * Measures the rectangles of visible text and buttons on real scenes and compares them with the
 * window and with each other. Every case saves its settings and window size, opens the scene, and
 * checks the scene itself first. Where there is a settings button, it then opens the settings
 * panel and from there the controls page, which are also checked for overlaps. Readable collects
 * the rectangles, and the assert helpers judge them with a shared tolerance.
 */
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Screens;

/// <summary>Every screen at every UI scale, from the least window to 4K: nothing a player reads or presses leaves the
/// window, and in the settings panel and its controls page no text or button runs into another.</summary>
public class LayoutAtEveryScaleTests : ScreensFixture
{
    /// <summary>
    /// Tolerance for float rounding in scaled layouts, so edges that merely touch do not fail.
    /// </summary>
    private const float Slack = 0.05f;

    /// <summary>
    /// Three scenes, five window sizes and three scales make 45 cases. The extremes come from
    /// UiScale, so the cases follow its limits if they change.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.Selection, GameScenes.Shop })
            foreach (var (width, height) in new[] { (640, 360), (800, 600), (1280, 720), (1280, 800), (3840, 2160) })
                foreach (int percent in new[] { UiScale.MinPercent, 100, UiScale.MaxPercent })
                    cases.Add(scene, width, height, percent);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_leaves_the_window_and_the_settings_keep_apart(string scene, int width, int height, int percent)
    {
        // The saved values, scale and window size all go in before the scene opens, so it starts
        // with them. With consent already accepted, the prompt does not cover the menu.
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        Store.SetInt(SaveKeys.Tutorial, 11);
        UiScale.Set(Store, percent);
        World.Input.ScreenSize = new Vector2(width, height);
        Open(scene);
        // Past the menu's intro, which lifts the play button in from below the window.
        RunFor(3);
        var window = new PixelRect(0, 0, width, height);
        foreach (var (name, rect) in Readable(World.AllObjects().Where(o => o.Parent == null)))
            AssertInside(window, rect, name);

        // A scene without a settings button has nothing more to check.
        if (World.Find("Settings Button") is null) return;
        Assert.True(Click("Settings Button"));
        Frames(1);
        var panel = Object("Settings Popup Panel");
        var panelRect = panel.GetComponent<UiRect>()!.ScreenRect();
        AssertInside(window, panelRect, "the settings panel");
        // The panel's children are passed and not the panel, as the panel is the frame they must
        // fit.
        AssertLaidOut(panelRect, Readable(panel.Children).ToList());

        Assert.True(Click("Controls Button"));
        Frames(1);
        var page = Object("Controls Popup Panel");
        var pageRect = page.GetComponent<UiRect>()!.ScreenRect();
        AssertInside(window, pageRect, "the controls page");
        AssertLaidOut(pageRect, Readable(page.Children).ToList());
        // Inside each row, the action's name and its key keep apart.
        foreach (var row in page.Children.Where(o => o.Name.EndsWith(" Row", StringComparison.Ordinal)))
            AssertLaidOut(row.GetComponent<UiRect>()!.ScreenRect(), row.Children.Select(o => (o.Name, o.GetComponent<UiRect>()!.ScreenRect())).ToList());
    }

    private static void AssertLaidOut(PixelRect within, List<(string Name, PixelRect Rect)> parts)
    {
        foreach (var (name, rect) in parts) AssertInside(within, rect, name);
        // Starting at i + 1 compares each pair once and no part with itself; four parts give six
        // comparisons.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                AssertApart(parts[i], parts[j]);
    }

    // Active labels and buttons below these roots; what lies inside a button counts as the button.
    private static IEnumerable<(string Name, PixelRect Rect)> Readable(IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            // An inactive object hides everything below it, so the whole branch is skipped.
            if (!root.ActiveSelf) continue;
            var rect = root.GetComponent<UiRect>();
            if (rect != null && (root.GetComponent<Button>() != null || root.GetComponent<Label>() is { Text.Length: > 0 }))
            {
                yield return (root.Name, rect.ScreenRect());
                // Stops at a button, since its caption lies within it and would be reported as an
                // overlap. Other objects are searched further down.
                if (root.GetComponent<Button>() != null) continue;
            }
            foreach (var inner in Readable(root.Children)) yield return inner;
        }
    }

    private static void AssertInside(PixelRect outer, PixelRect inner, string what) =>
        Assert.True(inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack,
            $"{what} {inner} leaves {outer}");

    /// <summary>
    /// Two rectangles are apart if one ends before the other begins on either axis. With a right
    /// edge at 100, a neighbour starting at 99.96 passes, while one at 99.9 needs to be clear of it
    /// vertically.
    /// </summary>
    private static void AssertApart((string Name, PixelRect Rect) a, (string Name, PixelRect Rect) b) =>
        Assert.True(a.Rect.Max.X <= b.Rect.X + Slack || b.Rect.Max.X <= a.Rect.X + Slack || a.Rect.Max.Y <= b.Rect.Y + Slack || b.Rect.Max.Y <= a.Rect.Y + Slack,
            $"{a.Name} {a.Rect} and {b.Name} {b.Rect} overlap");
}
