using Sundries.Tests.CrossPlatform;

namespace Sundries.Tests.Core;

public sealed class ScreenTests
{
    [Fact]
    public void A_screen_hears_each_step_of_its_life_once()
    {
        using var game = HeadlessGame.Start();
        var screens = game.Screens;

        var screen = screens.OpenUI<Probes.WaitUI_UIView>(1);
        var firstLayout = screen.uiCom;
        Assert.Equal("stage awake1 enable language", screen.Heard());
        // Opening a screen that is already showing only passes the new parameter to Awake. The
        // layout is kept and nothing is enabled again.
        screens.OpenUI<Probes.WaitUI_UIView>(2);
        Assert.Equal("awake2", screen.Heard());
        GameEntry.LanguageData.OnChangeLanguage(Language.French);
        Assert.Equal("language", screen.Heard());

        screens.HideUI<Probes.WaitUI_UIView>();
        // The language changes while the screen is hidden. It hears nothing then, and learns of it
        // when it is enabled again.
        GameEntry.LanguageData.OnChangeLanguage(Language.German);
        screens.OpenUI<Probes.WaitUI_UIView>(3);
        Assert.Equal("disable awake3 enable language", screen.Heard());

        screen.Close();
        // The second Close and the ShowUI after it must have no effect: only one "disable" is
        // heard below.
        screen.Close();
        screens.ShowUI<Probes.WaitUI_UIView>();
        Assert.True(firstLayout.IsDisposed);
        // The same screen object comes back with a newly built layout, hence the second "stage".
        Assert.Same(screen, screens.OpenUI<Probes.WaitUI_UIView>(4));
        Assert.Equal("disable stage awake4 enable language", screen.Heard());
        Assert.Equal((int)UISortingOrder.WaitUI_UIView, screen.uiCom.SortingOrder);
    }

    [Theory]
    [InlineData("awake")]
    [InlineData("update")]
    [InlineData("disable")]
    public void A_fault_in_a_screen_is_logged_and_the_others_carry_on(string step)
    {
        using var game = HeadlessGame.Start().ExpectError($"broken {step}");
        var faulty = game.Screens.OpenUI<Probes.WaitUI_UIView>();
        var sound = game.Screens.OpenUI<Probes.WaitNetUI_UIView>();
        // Set after the first opening, so that the screen is up before it starts to fail.
        faulty.FailsAt = step;

        // Opening again triggers the "awake" fault, the wait triggers "update", and Close triggers
        // "disable". One sequence thus serves all three rows.
        game.Screens.OpenUI<Probes.WaitUI_UIView>();
        game.Wait(2);
        faulty.Close();

        Assert.True(faulty.Disposed);
        // Two seconds at 60 steps each give 120 frames, so the healthy screen missed none.
        Assert.Equal((120, 2), (sound.Frames, sound.Seconds));
    }

    [Fact]
    public void A_screen_that_cannot_be_shown_fails_its_opener()
    {
        using var game = HeadlessGame.Start().ExpectError("has empty type error : UI_Nowhere");
        Assert.Throws<InvalidOperationException>(() => game.Screens.OpenUI<Probes.Nowhere_UIView>());

        var screen = game.Screens.OpenUI<Probes.WaitUI_UIView>();
        // Closing first makes the next opening run OnEnable again. Its fault reaches the caller,
        // unlike the faults that are only logged in the test above.
        screen.Close();
        screen.FailsAt = "enable";
        game.ExpectError("broken enable");
        Assert.Throws<IOException>(() => game.Screens.OpenUI<Probes.WaitUI_UIView>());

        game.ExpectError("add WaitUI_Unsorted in sorting order");
        // The layout is found from the part of the name before the underscore, but this name has
        // no sorting order, so an error is logged and 0 is used.
        Assert.Equal(0, game.Screens.OpenUI<Probes.WaitUI_Unsorted>().uiCom.SortingOrder);
    }

    [Fact]
    public void A_popup_closes_by_its_mask_and_takes_no_taps_on_its_way_out()
    {
        using var game = HeadlessGame.Start();
        var popup = game.Screens.OpenUI<Probes.PurchaseLivesUIWin_UIView>();
        game.Wait(1).Tap("CloseMask");

        // The popup is still playing its way out, so it counts as showing although no button can
        // be tapped.
        Assert.True(popup.IsShowing);
        Assert.All(popup.uiCom.Descendants().OfType<Button>(), button => Assert.Null(UIAudit.FindTapPoint(button)));
        // A second Close during the way out must not cause a second "disable".
        popup.Close();
        game.WaitUntil(() => popup.Disposed, seconds: 1);
        Assert.Equal("stage awake enable language disable", popup.Heard());
    }

    [Fact]
    public void A_popup_opened_again_on_its_way_out_stays_open()
    {
        using var game = HeadlessGame.Start();
        game.Screens.OpenUI<Probes.PurchaseLivesUIWin_UIView>().Close();

        var popup = game.Screens.OpenUI<Probes.PurchaseLivesUIWin_UIView>();
        // The way out takes less than a second, so a closing left pending would have taken effect
        // by now.
        game.Wait(2);

        Assert.True(popup.IsShowing);
    }

    [Fact]
    public void Layouts_start_below_the_notch_and_follow_the_window()
    {
        var phone = new FakeActivity { Answers = { ["getNotchHeight"] = 40 } };
        using var game = phone.Start();
        var layout = game.Screens.OpenUI<Probes.PurchaseLivesUIWin_UIView>().uiCom;
        // The window is 540 by 960. The notch takes 40 from the top of the layout, leaving 920,
        // while the background still covers the whole window.
        Assert.Equal(new Rect(0, 40, 540, 920), layout.ScreenBounds);
        Assert.Equal(new Rect(0, 0, 540, 960), layout.Child<Widget>("BG").ScreenBounds);

        game.Runtime.Resize(new Viewport(540, 1200));

        Assert.Equal(new Rect(0, 40, 540, 1160), layout.ScreenBounds);
    }

    [Fact]
    public void Toasts_reuse_their_items_wrap_when_long_and_outlive_a_clear_out()
    {
        using var game = HeadlessGame.Start();
        // The braces check that the text is shown as it stands, and the 40 wide letters force a
        // wrap.
        string[] texts = ["one", "{two}", new string('w', 40)];
        foreach (var text in texts)
            TipUI_UIView.Tip(text);
        var items = game.Showing<TipUI_UIView>()!.uiCom.m_List.Children.Cast<UI_TipItemCom>();
        // The newest toast comes first, so the long text is at index 0 and is the only one in the
        // wrapping mode.
        Assert.Equal([1, 0, 0], items.Select(item => item.m_mode.SelectedIndex));
        Assert.Equal(texts.Reverse(), items.Select(item => item.m_TipContent1.ShownText));

        // This event clears out the other screens. The toast screen must survive it and reuse one
        // of its three items for "four".
        GameEntry.Event.Fire(this, LevelGameEventArg.Create(1));
        game.Wait(3);
        TipUI_UIView.Tip("four");

        Assert.Equal(3, items.Count());
        Assert.Equal("four", items.First().m_TipContent1.Text);
        Assert.IsType<TipUI_UIView>(Assert.Single(game.Screens.Screens, screen => screen.IsShowing));
    }

    [Fact]
    public void The_network_wait_stops_touches_until_it_loses_the_focus()
    {
        using var game = HeadlessGame.Start();
        // This is the real screen, not the probe of the same name, which is reached only through
        // Probes.
        var overlay = game.Screens.OpenUI<WaitNetUI_UIView>();
        Assert.False(game.CanTap("Btn_PlayerGold"));
        game.Tap(new Vector2(270, 480)).Wait(1);
        Assert.True(overlay.IsShowing);

        // A tap did not close the overlay, but moving the focus to another widget does.
        game.Find<Button>("Btn_PlayerGold").TakeFocus();

        Assert.True(game.CanTap("Btn_PlayerGold"));
    }

    /// <summary>Screens that borrow a real layout by their names, and note what happens to them.</summary>
    private static class Probes
    {
        public sealed class WaitUI_UIView : Probe;

        public sealed class WaitNetUI_UIView : Probe;

        public sealed class PurchaseLivesUIWin_UIView : Probe;

        public sealed class WaitUI_Unsorted : Probe;

        public sealed class Nowhere_UIView : Probe;

        /// <summary>
        /// BaseUIView finds the layout through the class name, so derived probes need no body, and
        /// renaming one changes what it opens.
        /// </summary>
        public abstract class Probe : BaseUIView<Panel>
        {
            private readonly List<string> heard = [];

            public string? FailsAt { get; set; }
            public int Frames { get; private set; }
            public int Seconds { get; private set; }

            /// <summary>The steps since the last call.</summary>
            public string Heard()
            {
                var steps = string.Join(' ', heard);
                heard.Clear();
                return steps;
            }

            public override void OnStage(Panel layout)
            {
                base.OnStage(layout);
                Hear("stage");
            }

            public override void Awake(object? param) => Hear($"awake{param}");
            public override void OnEnable() => Hear("enable");
            public override void OnLanguage() => Hear("language");
            public override void OnDisable() => Hear("disable");
            /// <summary>
            /// When the fault is set, the throw comes before the addition, so a failing frame is
            /// not counted.
            /// </summary>
            public override void Update() => Frames += FailsAt == "update" ? throw new IOException("broken update") : 1;
            public override void UpdateBySecond() => Seconds++;

            /// <summary>
            /// The throw is evaluated before Add runs, so a step that fails is not noted as heard.
            /// </summary>
            private void Hear(string step) =>
                heard.Add(step == FailsAt ? throw new IOException($"broken {step}") : step);
        }
    }
}
