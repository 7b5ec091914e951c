using Engine;

namespace Varko.Meters;

/// <summary>The word and colour a meter pops when it stops on a value ("PERFECT!", "GOOD", …).</summary>
public sealed class MeterWords : DataAsset
{
    public const string ResourcePath = "Data/Meters/MeterWords";

    public sealed class Word
    {
        /// <summary>The lowest meter value that earns this word.</summary>
        public float atLeast;
        public string text = "";
        public Color color = Color.White;
    }

    /// <summary>Canvas units from the screen's top the word keeps below: the HUD's panels end there.</summary>
    public float keepBelowTop;

    /// <summary>Highest threshold first.</summary>
    public Word[] words = [];

    protected override void OnLoaded()
    {
        if (words.Length == 0) throw new ContentException($"{AssetPath}: field 'words' is empty.");
        for (int i = 1; i < words.Length; i++)
            if (words[i].atLeast >= words[i - 1].atLeast)
                throw new ContentException($"{AssetPath}: field 'words': thresholds must fall from the first entry to the last.");
    }

    /// <summary>The word for <paramref name="value"/>; the last one below every threshold.</summary>
    public Word For(float value)
    {
        foreach (var word in words)
            if (value >= word.atLeast) return word;
        return words[^1];
    }
}
