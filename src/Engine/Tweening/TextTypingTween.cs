namespace Engine;

/// <summary>Characters shown in the not yet typed part of a text.</summary>
public enum ScrambleMode
{
    /// <summary>Nothing: the text grows letter by letter.</summary>
    None,
    Uppercase,
    Digits,
}

/// <summary>
/// Types a text into a <see cref="Text"/> from empty, letter by letter; with scrambling the rest of
/// the text's length shows random characters (spaces stay spaces). Ends on the exact text.
/// </summary>
internal sealed class TextTypingTween : Tween
{
    private const string Uppercase = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Digits = "0123456789";

    private readonly Text subject;
    private readonly string text;
    private readonly string? scramble;
    private readonly GameRandom random;
    private readonly char[] buffer;
    private int shown = -1;

    public TextTypingTween(Text subject, string text, float duration, ScrambleMode mode, GameRandom random) : base(duration)
    {
        this.subject = subject;
        this.text = text;
        this.random = random;
        scramble = mode switch
        {
            ScrambleMode.Uppercase => Uppercase,
            ScrambleMode.Digits => Digits,
            _ => null,
        };
        buffer = new char[text.Length];
    }

    private protected override void Capture() { }

    private protected override void Apply(float eased)
    {
        int typed = Math.Clamp((int)(eased * text.Length), 0, text.Length);
        if (typed == text.Length)
        {
            subject.Content = text;
        }
        else if (scramble == null)
        {
            // Unscrambled text only changes when another letter appears.
            if (typed != shown) subject.Content = text[..typed];
        }
        else
        {
            text.CopyTo(0, buffer, 0, typed);
            for (int i = typed; i < text.Length; i++)
                buffer[i] = char.IsWhiteSpace(text[i]) ? text[i] : scramble[random.Range(0, scramble.Length)];
            subject.Content = new string(buffer);
        }
        shown = typed;
    }
}
