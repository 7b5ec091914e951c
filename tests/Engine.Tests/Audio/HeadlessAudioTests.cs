/*
 * Tests the silent audio backend and the reading of a wave file's length. Clips carry a length but
 * no sound data, and the tests step the host frame by frame to see when a voice ends. Voices are
 * counted both in the host's audio and in the backend, since both must let go of finished sounds.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>The silent backend plays each sound as long as a device would and forgets it once finished, however many a long run plays.</summary>
public sealed class HeadlessAudioTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    /// <summary>
    /// Half a second is 30 frames at 60 frames a second, the number behind the frame counts below.
    /// </summary>
    private readonly AudioClip slap = new("slap", null, lengthSeconds: 0.5f);

    public void Dispose() => host.Dispose();

    private HeadlessAudio Backend => (HeadlessAudio)host.Audio.Backend;

    [Fact]
    public void AOneShotPlaysForItsLengthOfUnscaledTimeThenIsGone()
    {
        // With game time stopped, the sound can only end if it is measured in unscaled time. It
        // still plays after 29 frames (0.483 s) and is gone after 31 (0.517 s).
        host.Clock.Scale = 0f;
        int id = host.Audio.Play(slap);
        host.Run(29);
        Assert.True(host.Audio.IsPlaying(id));
        host.Run(2);
        Assert.False(host.Audio.IsPlaying(id));
        Assert.Equal(0, Backend.Voices);
        Assert.Equal(0, host.Audio.Voices);
    }

    [Fact]
    public void APausedOneShotWaitsAndAStoppedOneIsFinishedWhileAStoppedLoopCanStartAgain()
    {
        int paused = host.Audio.Play(slap);
        int stopped = host.Audio.Play(slap);
        int loop = host.Audio.Play(slap, loop: true);
        host.Audio.Backend.Pause(paused);
        host.Audio.Stop(stopped);
        host.Audio.Stop(loop);
        // A full second, twice the clip's length, so the paused sound would be over if pausing did
        // not hold its time.
        host.Run(60);
        host.Audio.Backend.Resume(paused);
        host.Audio.Resume(loop);
        Assert.True(host.Audio.IsPlaying(paused));
        Assert.True(host.Audio.IsPlaying(loop));
        Assert.False(host.Audio.IsPlaying(stopped));
        // The paused sound and the loop. The stopped one-shot is no longer kept.
        Assert.Equal(2, Backend.Voices);
    }

    [Fact]
    public void ThousandsOfSoundsOverALongRunLeaveOnlyThoseStillPlaying()
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = slap;
        // 100 seconds of play: 6000 one-shots and 2000 starts of the speaker, far more than may
        // remain.
        for (int frame = 0; frame < 6000; frame++)
        {
            host.Audio.Play(slap);
            if (frame % 3 == 0) source.Play();
            host.Step(1f / 60f);
        }
        // Half a second of sounds, one a frame, and the speaker's last.
        Assert.InRange(host.Audio.Voices, 1, 31);
        Assert.InRange(Backend.Voices, 1, 32);
        // The record of calls is capped as well, so it does not grow with the run. Its newest
        // entry is kept: the last frame, 5999, is not a multiple of 3, so that entry is the plain
        // one-shot.
        Assert.Equal(HeadlessAudio.KeptCalls, Backend.Calls.Count);
        Assert.Equal("play", Backend.Calls.Last().Action);
    }

    /// <summary>
    /// Writes a minimal 16-bit PCM file with silent data. The RIFF size is left at 0, so the length
    /// has to come from the format and data chunks.
    /// </summary>
    private static byte[] Wave(int sampleRate, short channels, int dataBytes, bool listChunkFirst)
    {
        var bytes = new List<byte>();
        void Text(string s) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); bytes.AddRange(b); }
        void U16(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); bytes.AddRange(b); }
        Text("RIFF"); U32(0); Text("WAVE");
        // Some tools put other chunks (odd-sized ones padded) before the format.
        if (listChunkFirst) { Text("LIST"); U32(3); bytes.AddRange(new byte[4]); }
        Text("fmt "); U32(16); U16(1); U16((ushort)channels); U32((uint)sampleRate); U32((uint)(sampleRate * channels * 2)); U16((ushort)(channels * 2)); U16(16);
        Text("data"); U32((uint)dataBytes);
        bytes.AddRange(new byte[dataBytes]);
        return bytes.ToArray();
    }

    /// <summary>
    /// Length is data bytes over rate * channels * 2: 44100 / 44100 = 1 s, and 88200 / 176400 = 0.5
    /// s. The second row also puts a chunk of size 3 first, stored in 4 bytes, so the reader must
    /// skip the padding to find the format.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 44100, false, 1.0f)]
    [InlineData(44100, 2, 88200, true, 0.5f)]
    public void AWaveFilesLengthIsReadFromItsHeader(int rate, short channels, int dataBytes, bool listFirst, float seconds) =>
        Assert.Equal(seconds, WaveFile.Seconds(new MemoryStream(Wave(rate, channels, dataBytes, listFirst))), 4);

    /// <summary>
    /// Data without a wave header gives 0 and does not throw.
    /// </summary>
    [Fact]
    public void AFileThatIsNoWaveHasNoLength() => Assert.Equal(0f, WaveFile.Seconds(new MemoryStream("OggS and more"u8.ToArray())));
}
