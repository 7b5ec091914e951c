/*
 * Plays slap matches through SlapMatchFixture and checks turn timing, the end of the match, the
 * panels, the super punch offer and the fighters' faces. PlayerSlaps makes the player's blow and
 * RivalWillSlap fixes the strength of the opponent's next one, so it has to be called before that
 * slap. UntilPlayerCanSlap and RunUntil move the game on to the state a test needs, and SwitchTime
 * gives the moment a state began for measuring delays.
 */
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.MatchCamera;
using Varko.Menu;
using Varko.Services;

namespace Varko.Tests.Match;

public class SlapMatchTests
{
    [Fact]
    public void First_turn_shows_the_meter_as_the_count_down_ends_with_a_taunt_and_the_offer()
    {
        using var f = new SlapMatchFixture();
        f.Game.RunUntil(() => f.Match.currentState is SlapWaiting, 6f, "the first turn");
        // Checked in the very frame the turn begins, with no step between, so any wait for the
        // camera would fail here.
        Assert.True(f.MeterShown, "the first turn's meter waits for no camera");
        Assert.Same(f.Hero, f.Match.currentActor);
        Assert.InRange(f.Rival.animator!.GetFloat("Blend_Taunt"), 1f, 3f);
        f.Game.RunFor(0.6f);
        Assert.False(f.Hud.superPunchButton!.hidden, "the offer slides in with the first meter");
        // 3, 2, 1 and the go sign, a second each.
        Assert.InRange(f.SwitchTime<SlapWaiting>() - f.SwitchTime<SlapCountDown>(), 3.95, 4.1);
    }

    /// <summary>
    /// A rival hit of 1.0 counts as strong and delays the meter by AfterStrongSlap; 0.7 adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1.0f, SlapWaiting.AfterStrongSlap)]
    [InlineData(0.7f, 0f)]
    public void Later_turns_show_the_meter_once_the_camera_has_turned_and_later_after_a_strong_slap(float rivalHit, float extraWait)
    {
        using var f = new SlapMatchFixture();
        f.PlayerSlaps(0.8f);
        f.RivalWillSlap(rivalHit);
        f.Game.RunUntil(() => f.IsPlayersTurn, 10f, "the player's second turn");
        int turnsBefore = f.CameraTurns;
        // Stops at whichever comes first, so the next check can tell a meter that came too early
        // from a camera that landed.
        f.Game.RunUntil(() => f.CameraTurns > turnsBefore || f.MeterShown, 5f, "the camera turned to the player");
        Assert.False(f.CameraTurns == turnsBefore, "the meter came before the camera had turned");
        double turned = f.Now;
        // The wait is measured from the camera's landing. With no extra wait the accepted range is
        // 0 to 0.05 seconds, as the lower bound is kept from going negative.
        f.Game.RunUntil(() => f.MeterShown, 3f, "the meter shown");
        // The frame that lands the camera shows a meter that has no wait.
        Assert.InRange(f.Now - turned, Math.Max(0, extraWait - 0.02), extraWait + 0.05);
    }

    /// <summary>
    /// The rows place the limit for a strong slap above 0.8 and no higher than 1.0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.0f, true)]
    [InlineData(0.8f, false)]
    [InlineData(0.6f, false)]
    public void The_opponent_slaps_after_its_delay_and_longer_after_a_strong_slap(float playerHit, bool strong)
    {
        using var f = new SlapMatchFixture();
        f.PlayerSlaps(playerHit);
        f.Game.RunUntil(() => f.IsRivalsTurn, 5f, "the opponent's turn");
        double turnStart = f.SwitchTime<SlapWaiting>();
        f.Game.RunUntil(() => f.Match.currentState is Slap, 6f, "the opponent's slap");
        // The opponent's own delayedStart is the base, and a strong blow from the player adds
        // AfterStrongSlap on top.
        float expected = f.Rival.Stats!.delayedStart + (strong ? SlapWaiting.AfterStrongSlap : 0f);
        Assert.InRange(f.Now - turnStart, expected - 0.02, expected + 0.04);
    }

    [Fact]
    public void Taps_meanwhile_do_not_hurry_the_opponent_and_ForceState_1_does_nothing()
    {
        using var f = new SlapMatchFixture();
        f.UntilPlayerCanSlap();
        var waiting = f.Match.currentState;
        f.Match.ForceState(1);
        f.Game.Step();
        Assert.Same(waiting, f.Match.currentState);

        f.PlayerSlaps(0.8f);
        f.Game.RunUntil(() => f.IsRivalsTurn, 5f, "the opponent's turn");
        var rivalsTurn = f.Match.currentState;
        // A tap and ForceState(0) are tried together in the opponent's turn; neither may replace
        // the state object, which Assert.Same compares by reference.
        f.Game.Tap();
        f.Match.ForceState(0);
        f.Game.Step();
        Assert.Same(rivalsTurn, f.Match.currentState);
    }

    [Fact]
    public void A_slap_to_exactly_zero_ends_the_match_won_and_hands_over_to_the_results_once()
    {
        using var f = new SlapMatchFixture();
        var loads = new List<string>();
        f.Game.Host.Scenes.SceneLoaded += loads.Add;
        f.UntilPlayerCanSlap();
        f.Hero.RealMeterValue = 1f;
        // The damage is read after the meter value is set to 1, and the rival gets just that much
        // health, so the blow must leave exactly 0 and still count as a knock-out.
        float damage = f.Hero.AttackValue();
        f.Rival.Health = damage;
        f.Game.Tap();
        f.Game.RunUntil(() => f.Match.currentState is SlapEnd, 5f, "the knock-out");
        double end = f.Now;
        Assert.Equal(0f, f.Rival.Health);
        f.Game.RunUntil(() => f.Game.Host.Scenes.ActiveScene.Name == SceneNames.CompetitionEnd, 7f, "the results");
        Assert.InRange(f.Now - end, SlapEnd.ResultsDelay - 0.05, SlapEnd.ResultsDelay + 0.2);
        Assert.True(Resources.Load<SharedData>(SharedData.ResourcePath)!.win);
        // Runs two seconds past the results' arrival, so a second hand-over would appear in the
        // list of loads.
        f.Game.RunFor(2f);
        Assert.Single(loads, SceneNames.CompetitionEnd);
    }

    [Fact]
    public void The_loser_is_thrown_as_a_ragdoll()
    {
        using var f = new SlapMatchFixture();
        f.UntilPlayerCanSlap();
        // One point of health makes the next slap a knock-out.
        f.Rival.Health = 1f;
        f.PlayerSlaps(1f);
        f.Game.RunFor(0.5f);
        // Non-kinematic bodies are moved by the physics, and the animator has to be off or it
        // would go on posing the same bones.
        Assert.All(f.Rival.rigidBodies, b => Assert.False(b.IsKinematic));
        Assert.False(f.Rival.animator!.Enabled);
    }

    [Fact]
    public void Both_panels_show_a_full_punch_condition_as_the_match_starts()
    {
        using var f = new SlapMatchFixture();
        f.UntilPlayerCanSlap();
        // Gives the panels time to reach the value they show.
        f.Game.RunFor(1.2f);
        Assert.Equal("100%", f.Hud.PlayerUI!.StaminaText!.TxtUI!.Content);
        Assert.Equal("100%", f.Hud.EnemyUI!.StaminaText!.TxtUI!.Content);
    }

    // The player's first turn, with a rewarded ad loaded behind the offer.
    private static Button UntilTheOfferIsOn(SlapMatchFixture f)
    {
        // Consent comes first because the offer turns on only with a loaded ad, which the wait
        // below allows ten seconds for.
        AdsController.instance.SetConsent(true);
        f.UntilPlayerCanSlap();
        var offer = f.Hud.superPunchButton!.GetComponent<Button>()!;
        f.Game.RunUntil(() => offer.Interactable, 10f, "the offer turned on by a loaded ad");
        return offer;
    }

    [Fact]
    public void The_super_punch_is_offered_once_per_match()
    {
        using var f = new SlapMatchFixture(services: true);
        var offer = UntilTheOfferIsOn(f);
        f.Game.Press(offer.Name);
        Assert.NotNull(LocalAdNetwork.instance.Showing);
        // Runs just past the ad's rewarded length, so that closing it grants the super punch.
        f.Game.RunFor(LocalAdNetwork.instance.settings.rewardedSeconds + 0.1f);
        f.Game.Press(AdOverlay.CloseButtonName);
        f.Game.RunUntil(() => f.Match.superPunchActivated, 2f, "the super punch granted");
        // A full round, the player's slap and the rival's, brings the next player's turn, where
        // the offer would return if it could.
        f.PlayerSlaps(1f);
        f.RivalWillSlap(0.6f);
        f.UntilPlayerCanSlap();
        f.Game.RunFor(1f);
        Assert.True(f.Hud.superPunchButton!.hidden, "the offer does not come back");
    }

    [Fact]
    public void The_super_punch_button_on_its_way_out_pays_for_nothing()
    {
        using var f = new SlapMatchFixture(services: true);
        var offer = UntilTheOfferIsOn(f);
        // The tap starts the slap and takes the offer away; the press right after it must not open
        // an ad.
        f.Game.Tap();
        Assert.IsType<Slap>(f.Match.currentState);
        f.Game.Press(offer.Name);
        Assert.Null(LocalAdNetwork.instance.Showing);
    }

    [Fact]
    public void A_super_punch_paid_outside_the_players_turn_waits_for_it_and_lights_the_player_once()
    {
        using var f = new SlapMatchFixture();
        var glow = ((HeroCharacter)f.Hero).superPowerParticle!;
        f.PlayerSlaps(0.6f);
        f.RivalWillSlap(0.6f);
        // Called directly in place of a watched ad. The punch is activated at once, but the glow
        // waits until the player's turn.
        f.Match.UISuperPunchEvent();
        Assert.True(f.Match.superPunchActivated);
        Assert.False(glow.GameObject.ActiveSelf, "the opponent's turn lights nobody");

        f.UntilPlayerCanSlap();
        Assert.True(glow.GameObject.ActiveSelf, "the player's turn lights the player");
        // Paid once: a second reward changes nothing and the offer stays away.
        f.Match.UISuperPunchEvent();
        Assert.False(f.Match.superPunchPending);
        f.Game.RunFor(1f);
        Assert.True(f.Hud.superPunchButton!.hidden);
    }

    [Fact]
    public void Faces_show_focus_on_the_attacker_and_aplomb_on_the_target_then_anger_and_sadness_at_the_slap()
    {
        using var f = new SlapMatchFixture();
        f.UntilPlayerCanSlap();
        f.Game.RunFor(0.5f);
        Assert.Equal(100f, f.Hero.emotion!.Focused);
        Assert.Equal(100f, f.Rival.emotion!.Aplomb);
        f.Hero.RealMeterValue = 1f;
        f.Game.Tap();
        // The target's sad face marks the moment to look at the attacker, whose focus must by then
        // have given way to anger.
        f.Game.RunUntil(() => f.Rival.emotion.Sad == 100f, 3f, "the target's sad face");
        Assert.Equal(100f, f.Hero.emotion.Angry);
        Assert.Equal(0f, f.Hero.emotion.Focused);
    }
}
