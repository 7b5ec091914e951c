using System.Numerics;

namespace Engine.Raylib.UI;

/// <summary>
/// A running 64-bit fingerprint (FNV-1a) of everything a UI frame draws: two frames with the same
/// key send the same pixels.
/// </summary>
internal struct FrameKey
{
    private ulong value;

    public FrameKey() => value = 14695981039346656037UL;

    public readonly ulong Value => value;

    public void Add(int v)
    {
        for (int i = 0; i < 4; i++)
        {
            value = (value ^ (byte)(v >> (8 * i))) * 1099511628211UL;
        }
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }

    public void Add(Rect r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    public void Add(Engine.Color c) => Add(new Vector4(c.R, c.G, c.B, c.A));

    public void Add(string s)
    {
        Add(s.Length);
        foreach (char ch in s) Add(ch);
    }
}
