namespace Engine.Raylib.Audio;

/// <summary>
/// Reads a decoded clip into output buffers: loops or ends, applies the voice's volume, and
/// optionally runs each channel through a one-pole low-pass filter. A change of volume or filter
/// glides over <see cref="GlideSeconds"/>: a step in the output is a click in the ear (the music
/// changes both at every scene switch). Pure arithmetic, so it runs on the audio thread.
/// </summary>
internal sealed class SampleCursor
{
    public const float GlideSeconds = 0.02f;

    private readonly float[] data;
    private readonly int channels;
    private readonly bool loop;
    private readonly float[] filterState;
    private readonly float filterFactor;
    private readonly float glideStep;
    private int frame;
    private float volume = 1f;
    private float wet;

    public SampleCursor(float[] data, int channels, int sampleRate, bool loop, float lowPassCutoff)
    {
        this.data = data;
        this.channels = channels;
        this.loop = loop;
        filterState = new float[channels];
        filterFactor = 1f - MathF.Exp(-MathF.Tau * lowPassCutoff / sampleRate);
        glideStep = 1f / (GlideSeconds * sampleRate);
    }

    public int Frames => data.Length / channels;
    public bool Ended { get; private set; }

    /// <summary>The volume the output glides to; set from the main thread.</summary>
    public volatile float TargetVolume = 1f;

    /// <summary>Starts again from the first frame at the target volume and filter, without a glide.</summary>
    public void Rewind(bool lowPass)
    {
        frame = 0;
        Ended = false;
        volume = TargetVolume;
        wet = lowPass ? 1f : 0f;
        Array.Clear(filterState);
    }

    /// <summary>Fills <paramref name="output"/> (interleaved frames); after the end of a one-shot it writes silence.</summary>
    public void Read(Span<float> output, bool lowPass)
    {
        int frames = output.Length / channels;
        float wetTarget = lowPass ? 1f : 0f, volumeTarget = TargetVolume;
        for (int f = 0; f < frames; f++)
        {
            if (frame >= Frames)
            {
                if (!loop || Frames == 0)
                {
                    output[(f * channels)..].Clear();
                    Ended = true;
                    return;
                }
                frame = 0;
            }
            wet = Toward(wet, wetTarget);
            volume = Toward(volume, volumeTarget);
            for (int c = 0; c < channels; c++)
            {
                float x = data[frame * channels + c];
                // The filter runs all along, so switching it on takes up where the sound is.
                filterState[c] += filterFactor * (x - filterState[c]);
                output[f * channels + c] = volume * (x + wet * (filterState[c] - x));
            }
            frame++;
        }
    }

    private float Toward(float value, float target) =>
        value < target ? MathF.Min(target, value + glideStep) : MathF.Max(target, value - glideStep);
}
