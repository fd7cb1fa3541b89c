/*
 * Checks how the driver turns a control's name or text into a point to tap, and how it refuses
 * when a player could not reach that control. Each test builds boxes in its own ControlScene and
 * steps the host once before asking the driver anything. A PressRecorder beside the controls shows
 * which presses really arrived, so a refusal is checked both by its message and by the absence of
 * a press.
 */
namespace Rollmire.Workbench.Tests;

public sealed class UiDriverTests
{
    [Fact]
    public void A_control_found_by_its_name_or_its_text_is_tapped_in_its_middle()
    {
        using var scene = new ControlScene();
        var recorder = new Node("Recorder").AddComponent<PressRecorder>();
        var ok = scene.Box("Ok", 100, 200, 200, 80);
        scene.Label(ok, "Sell");
        scene.Host.Step();

        scene.Driver.Tap("Ok");
        scene.Driver.Tap("Sell");

        // The box runs from (100, 200) and is 200 x 80, so its middle is (100 + 100, 200 + 40) =
        // (200, 240). The label sits on the box, so finding it by text gives the same point.
        Assert.Equal([new Vector2(200, 240), new Vector2(200, 240)], recorder.Presses);
    }

    public enum Fault
    {
        Hidden,
        HiddenParent,
        Covered,
        OffScreen,
        ScrolledOut,
        FadedOut,
        Missing,
        Ambiguous,
    }

    [Theory]
    [InlineData(Fault.Hidden, "is hidden")]
    [InlineData(Fault.HiddenParent, "is hidden")]
    [InlineData(Fault.Covered, "is covered by Canvas/Popup at (150, 130)")]
    [InlineData(Fault.OffScreen, "is off the screen at (700, 130)")]
    [InlineData(Fault.ScrolledOut, "is scrolled out of Canvas/List")]
    [InlineData(Fault.FadedOut, "is faded out")]
    [InlineData(Fault.Missing, "No control is named \"Target\"")]
    [InlineData(Fault.Ambiguous, "Several controls are named \"Target\"")]
    public void A_control_a_player_could_not_tap_fails_saying_why(Fault eFault, string sWhy)
    {
        using var scene = new ControlScene();
        var recorder = new Node("Recorder").AddComponent<PressRecorder>();
        var parent = scene.Canvas;
        // The mask of the list ends at y = 80 while the target starts at y = 200, so no part of
        // the target shows.
        if (eFault == Fault.ScrolledOut)
        {
            parent = scene.Box("List", 0, 0, 120, 80);
            parent.AddComponent<RectMask>();
        }
        // These two faults are set on the parent, so the driver has to notice a state the target
        // only inherits.
        if (eFault == Fault.HiddenParent || eFault == Fault.FadedOut) parent = scene.Box("Page", 0, 0, 664, 1334);
        // The expected points follow from these positions: the middle lies 50 right and 30 below
        // the corner, so 100 gives (150, 130) and 650 gives (700, 130).
        var target = scene.Box(eFault == Fault.Missing ? "Other" : "Target", eFault == Fault.OffScreen ? 650 : 100, eFault == Fault.ScrolledOut ? 200 : 100, parent: parent);
        switch (eFault)
        {
            case Fault.Hidden:
                target.SetActive(false);
                break;
            case Fault.HiddenParent:
                parent.SetActive(false);
                break;
            case Fault.Covered:
                // Spans 0 to 400 both ways and so contains the tap point (150, 130).
                scene.Box("Popup", 0, 0, 400, 400);
                break;
            case Fault.FadedOut:
                parent.AddComponent<CanvasGroup>().Alpha = 0;
                break;
            case Fault.Ambiguous:
                scene.Box("Target", 300, 300);
                break;
        }
        scene.Host.Step();

        var error = Assert.Throws<UiDriverException>(() => scene.Driver.Tap("Target"));

        Assert.Contains(sWhy, error.Message, StringComparison.Ordinal);
        // One more step, so that a press arriving only on a later frame would still be caught.
        scene.Host.Step();
        Assert.Empty(recorder.Presses);
    }

    [Fact]
    public void A_label_over_its_button_does_not_cover_it_but_a_sibling_does()
    {
        using var scene = new ControlScene();
        var button = scene.Box("Button", 100, 100, 200, 80);
        // As a raycast target the label is itself hit at the button's middle; being a child of the
        // button, it must not count as cover.
        scene.Label(button, "Buy").RaycastTarget = true;
        scene.Host.Step();
        Assert.Equal(new Vector2(200, 140), scene.Driver.WhereToTap(button));

        // Covers 180 to 220 by 120 to 160, which holds the tap point (200, 140), and stands beside
        // the button instead of inside it.
        scene.Box("Badge", 180, 120, 40, 40);
        scene.Host.Step();
        Assert.Contains("covered by Canvas/Badge", Assert.Throws<UiDriverException>(() => scene.Driver.WhereToTap(button)).Message, StringComparison.Ordinal);
    }
}
