namespace Varko.Meters;

/// <summary>
/// A meter answered by a swipe in a shown direction, as the autoplay bot sees it: whether an arrow
/// is up and readable, which way it points, and which arrow it is, so the bot answers each once.
/// </summary>
public interface ISwipeMeter
{
    /// <summary>An arrow has turned into place and a swipe now is judged against it.</summary>
    bool Shown { get; }

    /// <summary>The arrow's angle, degrees counter-clockwise from screen-up.</summary>
    float Direction { get; }

    /// <summary>Counts the arrows shown so far; a new number is a new arrow.</summary>
    int ArrowNumber { get; }

    /// <summary>Counts the swipes judged so far, right or wrong.</summary>
    int Answers => 0;

    /// <summary>The last judged swipe went the arrow's way.</summary>
    bool LastAnswerRight => false;

    /// <summary>Seconds from its arrow's coming to the last judged swipe.</summary>
    float LastAnswerSeconds => 0f;
}
