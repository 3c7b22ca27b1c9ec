/*
 * Runs the consent flow on a simulated host and checks what it asks for, when it stops game time
 * and how it ends. Tests build a host through Player, which sets up the consent simulator, then
 * advance it with RunFor or RunUntil and read the simulator's counters and the world's time scale.
 * The player's answers, such as Agree or Dismiss, are given by the test itself between runs, so
 * what is read after them is the flow's reaction.
 */
using Railhead.Game.Hosting;
using Railhead.Platform.Ads;
using Railhead.Platform.Consent;
using static Railhead.Game.Tests.Services.ServicesTestKit;

namespace Railhead.Game.Tests.Services;

public class ConsentFlowTests
{
    /// <summary>
    /// Just past the 2 s the advertising controller needs to switch on, so the first consent update
    /// has only now been asked.
    /// </summary>
    private const double ControllerOnSeconds = 2.05;

    /// <summary>A player where consent is asked, with an earlier session's status and the scene's test mode.</summary>
    private static (GameHost Host, ConsentSimulator Consent) Player(ConsentStatus stored = ConsentStatus.Unknown, bool required = true,
        bool testMode = false, bool? formAvailable = null)
    {
        // The test mode has to go in through the callback on the controller; the consent settings
        // follow before the caller runs the host, so the flow starts with both in place.
        var host = NewHost((h, ads) => ads.enableTestMode = testMode);
        var consent = host.Platform.Consent;
        consent.Settings.ConsentRequiredHere = required;
        consent.Settings.FormAvailable = formAvailable;
        consent.UseStoredStatus(stored);
        return (host, consent);
    }

    private static float TimeScale(GameHost host) => host.World.Time.TimeScale;

    [Fact]
    public void With_consent_stored_as_not_required_and_test_mode_off_nothing_is_asked()
    {
        var (host, consent) = Player(ConsentStatus.NotRequired);
        host.RunFor(5);
        Assert.Equal(0, consent.InfoUpdateCount);
        Assert.Equal(1f, TimeScale(host));
    }

    [Fact]
    public void In_test_mode_the_update_is_asked_and_a_form_offered_where_consent_is_not_required_is_loaded_not_shown()
    {
        var (host, consent) = Player(ConsentStatus.NotRequired, required: false, testMode: true, formAvailable: true);
        host.RunFor(ControllerOnSeconds);
        Assert.Equal(1, consent.InfoUpdateCount);
        Assert.False(consent.LastUnderAgeTag);
        // The host stands at 2.5 s here, with time frozen, and at 2.95 s after the next run, when
        // the load has ended and time moves again.
        host.RunFor(0.45);
        Assert.Equal(0f, TimeScale(host)); // frozen while the form loads
        host.RunFor(0.45);
        Assert.Equal(1, consent.FormLoadCount);
        Assert.Equal(0, consent.FormShowCount);
        Assert.Equal(1f, TimeScale(host));
    }

    [Fact]
    public void Game_time_is_frozen_from_the_update_until_the_form_is_answered_and_the_preload_waits_for_it()
    {
        var (host, consent) = Player();
        Assert.True(host.RunUntil(() => consent.IsFormShowing, 4));
        Assert.Equal(0f, TimeScale(host));
        // RunFor goes on advancing the host while the time scale is 0, so only waits that count
        // game time are held back.
        host.RunFor(6);
        Assert.Equal(0, RequestCount(host, AdFormat.Banner)); // the pre-load's game-time waits stall
        Assert.True(consent.IsFormShowing);

        consent.Agree();
        // Read before the host runs again, so time must restart within Agree itself.
        Assert.Equal(1f, TimeScale(host));
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        host.RunFor(1);
        Assert.Equal(2, consent.FormLoadCount); // loaded again, and not shown now consent is given
        Assert.Equal(1, consent.FormShowCount);
        Assert.False(consent.IsFormShowing);
        Assert.Equal(1, RequestCount(host, AdFormat.Banner));
    }

    [Fact]
    public void A_form_dismissed_without_a_choice_comes_back_at_once_with_game_time_running()
    {
        var (host, consent) = Player();
        Assert.True(host.RunUntil(() => consent.IsFormShowing, 4));
        consent.Dismiss();
        Assert.Equal(1f, TimeScale(host));
        Assert.True(host.RunUntil(() => consent.IsFormShowing, 1));
        Assert.Equal(2, consent.FormShowCount);
        // The second showing leaves the time scale at 1, unlike the first, which freezes the game.
        Assert.Equal(1f, TimeScale(host));

        consent.OpenManageOptions();
        // Refusing a purpose still counts as an answer: the status becomes Obtained and the
        // refusal is kept.
        consent.SetPurpose(1, false);
        consent.ConfirmChoices();
        host.RunFor(1);
        Assert.False(consent.IsFormShowing);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.False(consent.Purposes[1]);
    }

    public enum Failure { Update, Load, Show }

    // An update error leaves time alone; a load or show error ends the flow with time running.
    [Theory]
    [InlineData(Failure.Update)]
    [InlineData(Failure.Load)]
    [InlineData(Failure.Show)]
    public void An_error_ends_the_flow_with_game_time_running(Failure failure)
    {
        var (host, consent) = Player();
        switch (failure)
        {
            case Failure.Update: consent.Settings.FailNextUpdates = 1; break;
            case Failure.Load: consent.Settings.FailNextLoads = 1; break;
            case Failure.Show: consent.Settings.FailNextShows = 1; break;
        }
        host.RunFor(5);
        Assert.Equal(1f, TimeScale(host));
        Assert.Equal(0, consent.FormShowCount);
        Assert.False(consent.IsFormShowing);
        // An update error stops the flow before any load. A failed load is still counted as one,
        // and a failed show comes after one load, so both give 1 and show that nothing is retried.
        Assert.Equal(failure == Failure.Update ? 0 : 1, consent.FormLoadCount);
    }
}
