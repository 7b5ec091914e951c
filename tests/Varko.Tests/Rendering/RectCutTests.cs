/*
 * Checks RectCut.Less, which writes what remains of a rectangle after the cuts into the caller's
 * buffer and returns the number of pieces. Both tests pass only that many entries on to
 * AssertCoversOnce, since the rest of the buffer is unused.
 */
using Engine;
using Engine.Raylib.UI;

namespace Varko.Tests.Rendering;

/// <summary>
/// A shape sends only what the pieces cover: a point covered twice blends twice, a point missed
/// leaves a hole, a point inside a cut is drawn for nothing. Checked on a grid of sample points.
/// </summary>
public sealed class RectCutTests
{
    private static readonly Rect Outer = new(0, 0, 10, 8);

    public static TheoryData<string, Rect[]> Cuts => new()
    {
        { "none", [] },
        { "in the middle", [new Rect(3, 2, 4, 3)] },
        { "over an edge", [new Rect(-2, 5, 6, 10)] },
        { "outside", [new Rect(20, 20, 3, 3)] },
        { "empty", [new Rect(4, 4, 0, 3)] },
        { "everything", [new Rect(-1, -1, 12, 10)] },
        { "overlapping", [new Rect(1, 1, 5, 5), new Rect(4, 3, 5, 4)] },
        { "side by side with a gap", [new Rect(1, 1, 2, 6), new Rect(5, 1, 2, 6)] },
        { "rows of a list", [new Rect(1, 0.5f, 8, 1.5f), new Rect(1, 2.5f, 8, 1.5f), new Rect(1, 4.5f, 8, 1.5f), new Rect(1, 6.5f, 8, 3)] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void PiecesCoverWhatTheCutsLeaveExactlyOnce(string _, Rect[] cuts)
    {
        var pieces = new Rect[RectCut.MaxPieces];
        int n = RectCut.Less(Outer, cuts, pieces);
        AssertCoversOnce(Outer, cuts, pieces.AsSpan(0, n).ToArray());
    }

    [Fact]
    public void CutsPastTheLimitAreIgnoredRatherThanOverrunningThePieces()
    {
        var cuts = new Rect[RectCut.MaxCuts + 3];
        // Each cut is 0.4 wide and starts 0.8 after the one before, so no two overlap while they
        // step through three heights.
        for (int i = 0; i < cuts.Length; i++) cuts[i] = new Rect(0.5f + i * 0.8f, 0.5f + (i % 3) * 2.5f, 0.4f, 1f);
        var pieces = new Rect[RectCut.MaxPieces];
        int n = RectCut.Less(Outer, cuts, pieces);
        AssertCoversOnce(Outer, cuts[..RectCut.MaxCuts], pieces.AsSpan(0, n).ToArray());
    }

    private static void AssertCoversOnce(Rect outer, Rect[] cuts, Rect[] pieces)
    {
        // Samples fall on 0.125, 0.375 and so on, while the edges in Cuts are multiples of 0.5, so
        // no sample lies on one of those edges.
        for (float y = outer.Y + 0.125f; y < outer.Max.Y; y += 0.25f)
        for (float x = outer.X + 0.125f; x < outer.Max.X; x += 0.25f)
        {
            bool cut = cuts.Any(c => Inside(c, x, y));
            int covered = pieces.Count(p => Inside(p, x, y));
            Assert.True(covered == (cut ? 0 : 1), $"({x}, {y}) is covered {covered} times{(cut ? " inside a cut" : "")}");
        }
        // The samples lie inside the outer rectangle only, so a piece reaching past it has to be
        // caught here.
        Assert.All(pieces, p => Assert.True(p.X >= outer.X && p.Y >= outer.Y && p.Max.X <= outer.Max.X && p.Max.Y <= outer.Max.Y, $"{p} leaves {outer}"));
    }

    /// <summary>
    /// Edges are excluded, so a point on the border shared by two pieces would count for neither.
    /// </summary>
    private static bool Inside(Rect r, float x, float y) => x > r.X && x < r.Max.X && y > r.Y && y < r.Max.Y;
}
