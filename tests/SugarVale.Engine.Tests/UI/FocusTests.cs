/*
 * Runs keyboard and pointer focus through a headless host: each test lays out buttons or a slider
 * under a scope on one canvas, steps frames to open it, sends input and compares the name of the
 * focused object. Input takes effect only as frames are stepped, so the order of pressing,
 * stepping and asserting matters. Clicks are collected by button name in a list, which shows what
 * was pressed as well as what has the focus. Host, canvas and list are new for each case, as xUnit
 * builds an instance per case.
 */
using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Input;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Tests.UI;

public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the canvas is created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = [];
    private readonly Canvas canvas = Canvas.Create("Canvas");

    public void Dispose() => host.Dispose();

    private FocusScope Scope(string name)
    {
        var go = canvas.gameObject.AddChild(name);
        return go.AddComponent<FocusScope>();
    }

    /// <summary>
    /// Positions are local to the scope, with y growing upwards. The name serves both as the
    /// object's name, read by Focused, and as the entry added to clicks.
    /// </summary>
    private Button ButtonAt(FocusScope scope, string name, float x, float y, float width = 200)
    {
        var go = scope.gameObject.AddChild(name);
        go.transform.localPosition = new Vector3(x, y, 0);
        go.AddComponent<Image>().size = new Vector2(width, 100);
        var b = go.AddComponent<Button>();
        b.onClick = () => clicks.Add(name);
        return b;
    }

    private string? Focused => Focus.current?.gameObject.name;

    /// <summary>A scope takes the focus from the frame after it started.</summary>
    private void Open() => host.StepFrames(2);

    [Fact]
    public void Tab_steps_in_reading_order_round_the_ends_and_shift_tab_steps_back()
    {
        var scope = Scope("Popup");

        // Built out of order: the focus follows the screen, rows from the top, left to right.
        ButtonAt(scope, "bottom", 0, -300);
        ButtonAt(scope, "right", 200, 0);
        ButtonAt(scope, "left", -200, 0);
        ButtonAt(scope, "top", 0, 300);
        Open();
        Assert.Equal("top", Focused);

        var seen = new List<string?>();
        // Four presses for four controls: the last one has to wrap from "bottom" back to "top".
        for (var i = 0; i < 4; i++)
        {
            host.PressKeys(Key.Tab);
            seen.Add(Focused);
        }

        Assert.Equal(["left", "right", "bottom", "top"], seen);
        // Going back from "top", the first control, wraps the other way to "bottom".
        host.Keyboard.PressShifted(Key.Tab);
        host.Step();
        Assert.Equal("bottom", Focused);
    }

    [Theory]
    [InlineData(Key.Up, "top")]
    [InlineData(Key.Down, "bottom")]
    [InlineData(Key.Left, "left")]
    [InlineData(Key.Right, "right")]
    public void Arrows_move_to_the_nearest_control_in_their_direction(Key key, string expected)
    {
        var scope = Scope("Popup");
        // The arrows start from the middle, so each direction has a candidate. The others sit
        // slightly off its axes: "top" at (40, 300) must beat "far top" at (0, 700), which is
        // exactly in line but further away.
        scope.defaultFocus = ButtonAt(scope, "middle", 0, 0);

        ButtonAt(scope, "top", 40, 300);
        ButtonAt(scope, "far top", 0, 700);
        ButtonAt(scope, "bottom", 0, -300);
        ButtonAt(scope, "left", -300, 20);
        ButtonAt(scope, "right", 300, -60);
        Open();
        Assert.Equal("middle", Focused);
        host.PressKeys(key);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Up_from_a_wide_button_goes_to_the_row_just_above_before_one_straight_above_that()
    {
        // The pause menu's bottom: two buttons side by side above the wide one, another further up.
        var scope = Scope("Popup");
        // Both buttons of the row above are 200 to the side of this one's centre, while "motion"
        // is straight above it. The row at 190 must still win over the one at 380, and of the two
        // equally distant buttons the left one, built first, is expected.
        scope.defaultFocus = ButtonAt(scope, "resume", 0, 0, 480);
        ButtonAt(scope, "replay", -200, 190, 360);
        ButtonAt(scope, "exit", 200, 190, 360);
        ButtonAt(scope, "motion", 0, 380, 560);
        Open();
        host.PressKeys(Key.Up);
        Assert.Equal("replay", Focused);
        host.PressKeys(Key.Up);
        Assert.Equal("motion", Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_control_and_switched_off_controls_are_skipped()
    {
        var scope = Scope("Popup");
        // The switched off button is higher up and would come first in reading order, so the focus
        // starting on "second" shows that it was passed over.
        ButtonAt(scope, "first", 0, 200).interactable = false;
        ButtonAt(scope, "second", 0, 0);
        Open();
        Assert.Equal("second", Focused);
        // Enter and Space each press the control, hence two clicks on the same name.
        host.PressKeys(Key.Enter);
        host.PressKeys(Key.Space);
        Assert.Equal(["second", "second"], clicks);
    }

    [Fact]
    public void The_last_opened_scope_holds_the_focus_and_hands_it_back_where_it_was()
    {
        var screen = Scope("Screen");
        ButtonAt(screen, "a", 0, 200);
        ButtonAt(screen, "b", 0, 0);
        Open();
        // Moves the focus off the scope's first control, so that handing it back to "b" differs
        // from starting over at "a".
        host.PressKeys(Key.Tab);
        Assert.Equal("b", Focused);

        var popup = Scope("Popup");
        ButtonAt(popup, "ok", 0, -200);
        Open();
        Assert.Equal("ok", Focused);
        // With one control in the popup, Tab comes round to it again and must not reach the
        // screen's buttons behind.
        host.PressKeys(Key.Tab);
        Assert.Equal("ok", Focused);

        // A closing popup stops taking presses at once: the focus goes back before it is gone.
        popup.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.Step();
        Assert.Equal("b", Focused);
        // The focus has already gone back, so destroying the popup must not move it again.
        GameObject.Destroy(popup.gameObject);
        host.StepFrames(2);
        Assert.Equal("b", Focused);
    }

    [Theory]
    [InlineData(false, "late")]
    [InlineData(true, "early")]
    public void A_default_shown_late_takes_the_focus_from_its_stand_in_unless_the_player_moved_it(bool moved, string expected)
    {
        var scope = Scope("Popup");
        ButtonAt(scope, "early", 0, 200);
        var late = ButtonAt(scope, "late", 0, 0);
        // Hidden before the scope opens, so the default cannot take the focus yet and "early"
        // stands in for it.
        late.gameObject.SetActive(false);
        scope.defaultFocus = late;
        Open();
        Assert.Equal("early", Focused);
        if (moved)
        {
            // "early" is the only active control, so this Tab lands on it again. The key press
            // alone counts as the player's move and keeps the late default from taking over.
            host.PressKeys(Key.Tab);
        }

        late.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void A_control_pressed_with_the_pointer_takes_the_focus()
    {
        var scope = Scope("Popup");
        ButtonAt(scope, "first", 0, 300);
        ButtonAt(scope, "second", 0, 0);
        Open();
        Assert.Equal("first", Focused);
        // The zero point is the centre of "second", which spans 100 by 50 to each side. Press and
        // release get a frame each, and together they make one click.
        host.Pointer.DownOverlay(Vector2.Zero);
        host.Step();
        host.Pointer.Up();
        host.Step();
        Assert.Equal("second", Focused);
        Assert.Equal(["second"], clicks);
    }

    [Fact]
    public void The_ring_shows_until_the_pointer_is_used_and_a_key_then_only_brings_it_back()
    {
        var scope = Scope("Popup");
        ButtonAt(scope, "top", 0, 300);
        var bottom = ButtonAt(scope, "bottom", 0, -300);

        // Before either input is used the ring shows where a key would act.
        Open();
        Assert.True(Focus.RingShown);
        Assert.Equal("top", Focused);

        // This point misses both buttons, whose near edges are at y 250 and -250, so only the ring
        // changes and the focus stays on "top".
        host.Pointer.DownOverlay(new Vector2(3, 3));
        host.Step();
        host.Pointer.Up();
        host.Step();
        Assert.False(Focus.RingShown);

        // The first Tab shows the ring on the focus it kept; the next one moves it.
        host.PressKeys(Key.Tab);
        Assert.True(Focus.RingShown);
        Assert.Equal("top", Focused);
        host.PressKeys(Key.Tab);
        Assert.Equal("bottom", Focused);
        Assert.NotNull(bottom.transform.Find("FocusRing"));
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_enter_flips_a_two_value_one()
    {
        var scope = Scope("Popup");
        var go = scope.gameObject.AddChild("Volume");
        go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        // Whole numbers up to 1 leave the slider two values, 0 and 1, which is what lets Enter
        // flip it.
        slider.wholeNumbers = true;
        slider.maxValue = 1;
        Open();
        host.PressKeys(Key.Right);
        Assert.Equal(1, slider.value);
        // Already at the maximum, the slider stays at 1 instead of wrapping to 0.
        host.PressKeys(Key.Right);
        Assert.Equal(1, slider.value);
        host.PressKeys(Key.Enter);
        Assert.Equal(0, slider.value);
    }
}
