/*
 * Projects the shown slider's corners into the main camera's viewport and compares them with the
 * palm and the hero, once per venue that holds a kick. The fixture brings the match to the point
 * where the slider is visible; the geometry is then worked out here from world positions.
 */
using Engine;
using Varko.Data;

namespace Varko.Tests.Match.Kick;

/// <summary>Where the slider stands, in every venue that holds a kick.</summary>
public sealed class KickSliderPlacementTests
{
    /// <summary>
    /// Built from the enum, so a venue added to it is tested without a change here. Island is left
    /// out.
    /// </summary>
    public static TheoryData<ETournament> KickVenues => new(Enum.GetValues<ETournament>().Where(v => v != ETournament.Island));

    [Theory, MemberData(nameof(KickVenues))]
    public void The_slider_stands_on_screen_below_the_panels_beside_the_palm_covering_neither_fighter(ETournament venue)
    {
        using var f = new KickMatchFixture(venue: venue);
        f.UntilSliderShown();
        f.Game.Step();
        var camera = Camera.Main!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)f.Hud.verticalSlider!.Transform).GetWorldCorners(corners);
        // The bounds start reversed, so the first corner replaces both. Corners at 0.6 and 0.7 end
        // as left 0.6 and right 0.7.
        float left = 1f, right = 0f;
        foreach (var corner in corners)
        {
            // Viewport Y grows downwards here, which is why staying below the panels means at
            // least 1/6.
            var v = camera.WorldToViewport(corner);
            Assert.InRange(v.X, 0f, 1f);
            // The character panels take the top sixth of the screen.
            Assert.InRange(v.Y, 1f / 6f, 1f);
            left = MathF.Min(left, v.X);
            right = MathF.Max(right, v.X);
        }
        // Each fighter is tested by the X of its own position, not by its full width.
        float palm = camera.WorldToViewport(f.Tree.Transform.Position).X;
        float hero = camera.WorldToViewport(f.Hero.Transform.Position).X;
        Assert.False(palm >= left && palm <= right, $"the slider ({left:0.00}–{right:0.00}) covers the palm at {palm:0.00}");
        Assert.False(hero >= left && hero <= right, $"the slider ({left:0.00}–{right:0.00}) covers the hero at {hero:0.00}");
    }
}
