using Engine;

namespace Varko.Match;

/// <summary>
/// Where the locked arms lean: "MotionTest" 0.5 is level, lower leans a fighter's way (winning).
/// A close match wobbles round the middle; otherwise the arms lean towards the side ahead, by
/// the health gap, with a restless jitter so they never look frozen.
/// </summary>
public sealed class WrestLean
{
    public const float Level = 0.5f;
    /// <summary>A health gap (in shares of 1) below this is a close match.</summary>
    public const float CloseGap = 0.3f;
    public const float WobbleSeconds = 0.2f;

    public float firstdif;
    public float dif;
    public float time;
    public float percent = 0.2f;
    public float percent2 = 0.2f;

    /// <summary>The player's and the opponent's targets for health shares <paramref name="player"/> and <paramref name="opponent"/> (percent).</summary>
    public (float Player, float Opponent) Targets(float player, float opponent, float dt, GameRandom dice)
    {
        dif = MathF.Abs(player - opponent) / 100f;
        time += dt;
        if (time >= WobbleSeconds)
        {
            percent = dice.Range(-0.2f, 0.2f);
            time = 0f;
        }
        if (dif < CloseGap)
        {
            percent2 = dice.Range(-0.06f, 0.06f);
            float sway = 0.5f * percent + percent2;
            return (Level - sway, Level + sway);
        }
        percent2 = dice.Range(-0.2f, 0.2f);
        firstdif = dif + dif * (percent2 + percent);
        float lean = 0.5f * firstdif;
        return player > opponent ? (Level - lean, Level + lean) : (Level + lean, Level - lean);
    }
}
