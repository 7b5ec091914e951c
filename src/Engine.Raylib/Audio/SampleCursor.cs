namespace Engine.Raylib.Audio;

/// <summary>
/// Reads a decoded clip into output buffers: loops or ends, and optionally runs each channel
/// through a one-pole low-pass filter. Pure arithmetic, so it runs on the audio thread.
/// </summary>
internal sealed class SampleCursor
{
    private readonly float[] data;
    private readonly int channels;
    private readonly bool loop;
    private readonly float[] filterState;
    private readonly float filterFactor;
    private int frame;

    public SampleCursor(float[] data, int channels, int sampleRate, bool loop, float lowPassCutoff)
    {
        this.data = data;
        this.channels = channels;
        this.loop = loop;
        filterState = new float[channels];
        filterFactor = 1f - MathF.Exp(-MathF.Tau * lowPassCutoff / sampleRate);
    }

    public int Frames => data.Length / channels;
    public bool Ended { get; private set; }

    public void Rewind()
    {
        frame = 0;
        Ended = false;
        Array.Clear(filterState);
    }

    /// <summary>Fills <paramref name="output"/> (interleaved frames); after the end of a one-shot it writes silence.</summary>
    public void Read(Span<float> output, bool lowPass)
    {
        int frames = output.Length / channels;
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
            for (int c = 0; c < channels; c++)
            {
                float x = data[frame * channels + c];
                if (lowPass)
                {
                    filterState[c] += filterFactor * (x - filterState[c]);
                    x = filterState[c];
                }
                output[f * channels + c] = x;
            }
            frame++;
        }
    }
}
