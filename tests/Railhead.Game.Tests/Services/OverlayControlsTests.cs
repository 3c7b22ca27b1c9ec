/*
 * Checks which input the service overlays take from the game and what their controls do. Most
 * tests call ServiceOverlayControls.Handle directly with a made-up pointer, click or back press,
 * aimed at the rectangles that AdLayout and ConsentLayout give for the same window size. The
 * returned OverlayCapture says how much of the input the overlay keeps: nothing, the pointer, or
 * everything. Between these calls the host is run on, so that waits, loads and payouts can take
 * place.
 */
using System.Numerics;
using Railhead.Engine.Ui;
using Railhead.Game.Hosting;
using Railhead.Game.Services;
using Railhead.Platform;
using Railhead.Platform.Ads;
using Railhead.Platform.Consent;
using static Railhead.Game.Tests.Services.ServicesTestKit;

namespace Railhead.Game.Tests.Services;

public class OverlayControlsTests
{
    /// <summary>
    /// The same size goes to the layout and to Handle; if they differed, a click meant for a button
    /// could land beside it.
    /// </summary>
    private const int W = 1280, H = 720;

    private static Vector2 Centre(PixelRect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>
    /// Sends the click straight to the overlay controls without going through the host's input, and
    /// runs no frame.
    /// </summary>
    private static OverlayCapture Click(GameHost host, PixelRect target) =>
        ServiceOverlayControls.Handle(host.Platform, new OverlayInput(Centre(target), Clicked: true, BackPressed: false, W, H));

    /// <summary>
    /// Esc reaches the overlays as BackPressed, with no click, so the pointer position plays no
    /// part in closing.
    /// </summary>
    private static OverlayCapture Back(GameHost host) =>
        ServiceOverlayControls.Handle(host.Platform, new OverlayInput(Vector2.Zero, Clicked: false, BackPressed: true, W, H));

    private static OverlayCapture PointAt(GameHost host, Vector2 at) =>
        ServiceOverlayControls.Handle(host.Platform, new OverlayInput(at, Clicked: false, BackPressed: false, W, H));

    [Fact]
    public void An_interstitial_takes_all_input_and_closes_by_its_cross_its_button_or_Esc_only_after_its_wait()
    {
        var host = Ready();
        var ads = Controller(host);
        ads.ShowInterstitial();
        var ad = Showing(host);
        // A point in the lower left corner, away from the ad's controls, shows that the whole
        // screen is captured and not just the card.
        Assert.Equal(OverlayCapture.Everything, PointAt(host, new Vector2(5, 700)));
        // Both ways out are tried too early, and the same ad must still be showing after them.
        Click(host, AdLayout.CloseButton(W, H));
        Back(host);
        Assert.False(ServiceOverlayControls.HasCardButton(ad));
        Assert.Same(ad, Network(host).Showing);

        host.RunFor(Network(host).Settings.InterstitialClosableAfterSeconds + 0.1);
        // The button appears when the wait ends, together with the right to close.
        Assert.True(ServiceOverlayControls.HasCardButton(ad));
        Click(host, AdLayout.CardButton(W, H));
        Assert.Null(Network(host).Showing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_closed_early_by_its_cross_or_Esc_pays_nothing(bool byEsc)
    {
        var host = Ready();
        var ads = Controller(host);
        var paid = RecordPayouts(ads, VideoCondition.Coins_100);
        Offer(ads, VideoCondition.Coins_100);
        host.RunFor(5);
        // Makes sure the video is under way but not over, or the early close would prove nothing.
        Assert.InRange(Showing(host).Progress, 0.2f, 0.5f);
        if (byEsc) Back(host);
        else Click(host, AdLayout.CloseButton(W, H));
        Assert.Null(Network(host).Showing);
        // A payout comes two tenths of a second after the video closes, so a full second would
        // have brought one.
        host.RunFor(1);
        Assert.Empty(paid);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_pays_once_and_then_closes()
    {
        var host = Ready();
        var ads = Controller(host);
        var paid = RecordPayouts(ads, VideoCondition.Coins_100);
        Offer(ads, VideoCondition.Coins_100);
        host.RunFor(Network(host).Settings.RewardedVideoSeconds + 0.3);
        // The reward is already due at this point, and only the open video keeps it back.
        Assert.Empty(paid); // earned, but the game waits behind the video
        Assert.NotNull(Network(host).Showing);
        Click(host, AdLayout.CloseButton(W, H));
        Assert.Null(Network(host).Showing);
        // Just over the two tenths that the payout waits once the game runs again.
        host.RunFor(0.3);
        Assert.Equal([VideoCondition.Coins_100], paid);
    }

    [Fact]
    public void A_banner_on_screen_takes_the_pointer_and_clicks_over_it_and_leaves_the_rest_of_the_screen_to_the_game()
    {
        var host = Ready();
        var ads = Controller(host);
        var topRight = AdLayout.BannerRect(AdSize.Banner, AdPosition.TopRight, W, H);
        Assert.Equal(OverlayCapture.None, PointAt(host, Centre(topRight))); // loaded but hidden
        ads.Small_Banner_Show_Right_Top();
        Assert.Equal(OverlayCapture.Pointer, PointAt(host, Centre(topRight)));
        Assert.Equal(OverlayCapture.None, PointAt(host, new Vector2(W / 2f, H / 2f)));
        Assert.Equal(OverlayCapture.Pointer, Click(host, topRight));
        // Only the real click counts; pointing at the banner before it did not raise the number.
        Assert.Equal(1, ads.smallbannerView!.ClickCount);
    }

    [Fact]
    public void The_consent_form_is_worked_by_its_buttons_and_switches_and_Esc_steps_back()
    {
        // NewHost and not Ready, because consent must be set as required before the first frames
        // decide whether to ask.
        var host = NewHost();
        var consent = host.Platform.Consent;
        consent.Settings.ConsentRequiredHere = true;
        Assert.True(host.RunUntil(() => consent.IsFormShowing, 4));
        Assert.Equal(OverlayCapture.Everything, PointAt(host, Vector2.Zero));

        Click(host, ConsentLayout.ManageButton(W, H));
        Assert.Equal(ConsentFormPage.ManageOptions, consent.Page);
        // Rows are numbered from zero, so row 2 switches the third purpose.
        Click(host, ConsentLayout.PurposeRow(2, W, H));
        Assert.Equal([false, false, true, false], consent.Purposes);
        Back(host);
        Assert.Equal(ConsentFormPage.Main, consent.Page);
        // Going back keeps the switch as it was set, and confirming on the second visit stores
        // that same choice.
        Click(host, ConsentLayout.ManageButton(W, H));
        Click(host, ConsentLayout.ConfirmButton(W, H));
        Assert.False(consent.IsFormShowing);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.Equal([false, false, true, false], consent.Purposes);
    }

    [Fact]
    public void Esc_on_the_consent_request_dismisses_it_and_it_comes_back_until_answered()
    {
        var host = NewHost();
        var consent = host.Platform.Consent;
        consent.Settings.ConsentRequiredHere = true;
        Assert.True(host.RunUntil(() => consent.IsFormShowing, 4));
        Back(host);
        Assert.False(consent.IsFormShowing);
        // Dismissing is not an answer: the form returns within a second and is then settled by
        // Agree.
        Assert.True(host.RunUntil(() => consent.IsFormShowing, 1));
        Click(host, ConsentLayout.AgreeButton(W, H));
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        // Agreeing on the main page turns every purpose on, unlike Confirm, which keeps the
        // switches as they stand.
        Assert.All(consent.Purposes, Assert.True);
    }

    [Fact]
    public void The_consent_form_is_worked_by_the_keyboard_and_a_stray_enter_agrees_to_nothing()
    {
        var host = NewHost();
        var consent = host.Platform.Consent;
        consent.Settings.ConsentRequiredHere = true;
        Assert.True(host.RunUntil(() => consent.IsFormShowing, 4));

        // TapKey goes through the host's own input, so these steps also cover the way from the
        // keyboard to the form.
        host.TapKey(Railhead.Engine.Key.Enter);
        Assert.True(consent.IsFormShowing); // no control has the focus yet
        host.TapKey(Railhead.Engine.Key.Tab); // "Manage options"
        host.TapKey(Railhead.Engine.Key.Enter);
        Assert.Equal(ConsentFormPage.ManageOptions, consent.Page);
        host.TapKey(Railhead.Engine.Key.Down); // the second purpose
        host.TapKey(Railhead.Engine.Key.Space);
        Assert.Equal([false, true, false, false], consent.Purposes);
        host.TapKey(Railhead.Engine.Key.Up); // the first, then round the end: "Confirm choices"
        host.TapKey(Railhead.Engine.Key.Up);
        // Focus goes from control 1 to 0 and then wraps round to the last one, so Enter now
        // confirms.
        Assert.Equal(consent.ControlCount - 1, consent.FocusedControl);
        host.TapKey(Railhead.Engine.Key.Enter);
        Assert.False(consent.IsFormShowing);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.Equal([false, true, false, false], consent.Purposes);
    }
}
