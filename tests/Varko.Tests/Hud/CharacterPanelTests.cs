/*
 * Checks that the health, stamina, condition, portrait and money displays follow the two
 * characters of a match. Each test changes a character through the HudFixture, advances the host's
 * clock and reads the panels' bars and texts. The wait matters: the main health bar is checked
 * after a single frame, while the trailing bar and the texts are given over a second to settle.
 * Panels react to events by character type, which several tests use to show that one fighter's
 * change leaves the other panel alone.
 */
using Engine;
using Varko.Data;
using Varko.Hud;

namespace Varko.Tests.Hud;

public sealed class CharacterPanelTests : IDisposable
{
    private readonly HudFixture f = new();

    public void Dispose() => f.Dispose();

    private CharacterUIController Player => f.Hud.PlayerUI!;
    private CharacterUIController Enemy => f.Hud.EnemyUI!;

    /// <summary>
    /// Stat displays keep their text in a Text component on the same object, so the string is read
    /// from there.
    /// </summary>
    private static string Shown(Engine.Component stat) => stat.GetComponent<Text>()!.Content;

    [Fact]
    public void InitFillsTheBarsAndNamesTheCharacter()
    {
        f.StartMatch();
        // The hero starts with 100 health and the rival with 80, so a panel filled from the wrong
        // character would show up here.
        Assert.Equal((100f, 100f, 100f), (Player.HPBar!.MaxValue, Player.HPBar.Value, Player.HPBarDecrease!.Value));
        Assert.Equal((80f, 80f), (Enemy.HPBar!.MaxValue, Enemy.HPBarDecrease!.MaxValue));
        Assert.Equal("Rival", Enemy.nameText!.Content);
        Assert.Equal("80", Shown(Enemy.HPText!));
        Assert.Equal(CharacterUIController.ConditionFloor, Player.PhysicalConditionBar!.MinValue);
    }

    [Fact]
    public void EachCharacterTakesItsOwnPanelAndACharacterWithoutAHudSaysSo()
    {
        f.StartMatch();
        Assert.Same(Player, f.Hero.UIController);
        Assert.Same(Enemy, f.Rival.UIController);

        // The message is logged by the assignment itself; no frame runs before the check.
        f.Rival.UIGameObject = null;
        Assert.Contains(f.Log, l => l.Message == "Brak SCENE GAME UI");
    }

    [Fact]
    public void AHitMovesOnlyThePanelOfTheHitCharacterAndItsTrailDrainsAfterwards()
    {
        f.StartMatch();
        // With decreaseStamina the hit costs the attacker, here the hero, while the 30 health
        // comes off the rival.
        f.Rival.DecreaseHealthByValue(30f, decreaseStamina: true, showHitPoints: false);
        f.Host.Run(1);

        // One frame after the hit the main bar already stands at 80 - 30 = 50, while the trailing
        // bar still shows the old 80.
        Assert.Equal(50f, Enemy.HPBar!.Value);
        Assert.Equal(80f, Enemy.HPBarDecrease!.Value);
        Assert.Equal(100f, Player.HPBar!.Value);
        // The attacker tired: its own condition bar, not the opponent's.
        Assert.Equal(0.8f, Player.PhysicalConditionBar!.Value, 3);
        Assert.Equal(1f, Enemy.PhysicalConditionBar!.Value);

        // Long enough for the trailing bar to drain to 50 and for the texts to reach their final
        // numbers.
        f.Host.RunFor(1.2f);
        Assert.Equal(50f, Enemy.HPBarDecrease.Value, 2);
        Assert.Equal("50", Shown(Enemy.HPText!));
        Assert.Equal("67%", Shown(Player.StaminaText!));
    }

    [Theory]
    [InlineData(CharacterType.EnemyTree)]
    [InlineData(CharacterType.EnemyKarate)]
    [InlineData(CharacterType.EnemyWrest)]
    public void EventsOfAnotherOpponentTypeChangeNothingOnTheSlapPanels(CharacterType other)
    {
        f.StartMatch();
        // The type is changed only after the match has started, so the panel is set up for the
        // slap opponent and then receives events that carry another type.
        f.Rival.type = other;
        f.Rival.DecreaseHealthByValue(30f, decreaseStamina: false, showHitPoints: false);
        f.Rival.PunchConditionPercent = 0.6f;
        f.Host.RunFor(1.5f);

        Assert.Equal(80f, Enemy.HPBar!.Value);
        Assert.Equal(80f, Enemy.HPBarDecrease!.Value);
        Assert.Equal(1f, Enemy.PhysicalConditionBar!.Value);
        // A damage number is hidden by scaling it to 0, so a scale of 0 means none was shown.
        Assert.Equal(0f, Enemy.DecreaseHPText!.Transform.LocalScale.X);
        Assert.Equal(100f, Player.HPBar!.Value);
    }

    [Fact]
    public void EachCompetitionsOpponentPanelFollowsItsOwnOpponentType()
    {
        foreach (var competition in Enum.GetValues<Competition>())
        {
            // Reads the template's root directly, without starting a match, so this checks the
            // type stored in each HUD template.
            var hud = Resources.Load<Template>(HudTemplates.PathOf(competition))!.Root.GetComponent<UIController>()!;
            Assert.Equal(CharacterType.Player, hud.PlayerUI!.characterType);
            Assert.Equal(HudTemplates.OpponentType(competition), hud.EnemyUI!.characterType);
        }
        // The loop compares the templates with OpponentType; this pins one answer of OpponentType
        // to a fixed value.
        Assert.Equal(CharacterType.EnemyTree, HudTemplates.OpponentType(Competition.Kick));
    }

    [Fact]
    public void ADamageNumberFallsThenHidesAndASecondHitRestartsItFromTheTop()
    {
        f.StartMatch();
        var number = Enemy.DecreaseHPText!;
        var rect = number.RectTransform;
        f.Rival.DecreaseHealthByValue(12.5f, false, false);
        f.Host.RunFor(0.5f);
        // The number is written in the current culture, so 12.5 may appear as "12,5" and the
        // expectation is formatted the same way.
        Assert.Equal(12.5f.ToString(System.Globalization.CultureInfo.CurrentCulture), number.TxtUI!.Content);
        Assert.Equal(1f, rect.LocalScale.X, 3);
        // After half a second the number has fallen more than 5 units. One frame after the second
        // hit it must be above that mark again, which only a restart can bring about.
        Assert.True(rect.AnchoredPosition.Y < -5f);

        f.Rival.DecreaseHealthByValue(7f, false, false);
        f.Host.Run(1);
        Assert.Equal("7", number.TxtUI.Content);
        Assert.True(rect.AnchoredPosition.Y > -5f, "the second number starts again from the panel");

        // Once its run is over the number is hidden and also back at height 0, ready for the next
        // hit.
        f.Host.RunFor(1.1f);
        Assert.Equal(0f, rect.LocalScale.X);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void AZeroDamageHitShowsNoNumberButRefreshesTheBar()
    {
        f.StartMatch();
        // The bar is set wrong by hand, so its return to 80 proves that a hit of 0 still raises
        // the event and refreshes it.
        Enemy.HPBar!.Value = 10f;
        f.Rival.DecreaseHealthByValue(0f, false, false);
        f.Host.RunFor(0.3f);
        Assert.Equal(80f, Enemy.HPBar.Value);
        Assert.Equal(0f, Enemy.DecreaseHPText!.Transform.LocalScale.X);
    }

    [Fact]
    public void EventsBeforeInitStillReachThePanelAndAHiddenPanelStopsListening()
    {
        // StartMatch is not called here: the panel must pick up health events before it has been
        // initialised.
        f.Rival.Health = 40f;
        f.Host.RunFor(1.2f);
        Assert.Equal("40", Shown(Enemy.HPText!));

        Enemy.GameObject.SetActive(false);
        // This change happens while the panel is inactive. Showing it again does not reread the
        // health, so the text stays at 40 instead of 20.
        f.Rival.Health = 20f;
        Enemy.GameObject.SetActive(true);
        f.Host.RunFor(1.2f);
        Assert.Equal("40", Shown(Enemy.HPText!));
    }

    [Fact]
    public void AMissingPortraitIsLoggedAndThePanelGoesOnWithoutAPicture()
    {
        f.StartMatch();
        Assert.False(Player.image!.Enabled);
        // An empty atlas makes the lookup fail, so the portrait's name is logged and the image
        // stays disabled.
        Player.atlas = new SpriteAtlas();
        Player.UI_ChangeImage(Sprite.Paint("Lost", 2, 2, _ => { }));
        Assert.Contains(f.Log, l => l.Message == "Brak portretu - Lost");
        Assert.False(Player.image.Enabled);

        var face = Sprite.Paint("Face", 4, 4, _ => { });
        Player.atlas.Add(face);
        // The portrait is looked up by name: a 2x2 sprite called Face is passed in, and the 4x4
        // Face from the atlas must be shown.
        Player.UI_ChangeImage(Sprite.Paint("Face", 2, 2, _ => { }));
        Assert.Same(face, Player.image.Sprite);
        Assert.True(Player.image.Enabled);
    }

    [Fact]
    public void TheMoneyTextFollowsOnlyTheHerosMoney()
    {
        f.StartMatch();
        f.Rival.Money = 500f;
        f.Hero.Money = 250f;
        f.Host.RunFor(1.2f);
        Assert.Equal("250", f.Hud.moneyText!.GetComponent<Text>()!.Content);
    }
}
