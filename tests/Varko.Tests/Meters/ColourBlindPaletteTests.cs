/*
 * Measures the safe colours of each meter listed in Meters and checks that the meters use them
 * when the option is on. Colours are turned into CIE lightness, where equal steps look about
 * equally large, and any two zones must be at least LightnessStep apart.
 */
using Engine;
using Varko.Meters;
using Varko.Settings;

namespace Varko.Tests.Meters;

/// <summary>The colour-blind palette tells every meter's zones apart by brightness alone, for every kind of colour blindness.</summary>
public sealed class ColourBlindPaletteTests
{
    // CIE L* steps a player can tell apart at a glance, on a moving meter.
    private const double LightnessStep = 12;

    public static TheoryData<string> Meters() =>
        [MeterData.ResourcePath, DiskMeterData.ResourcePath, DiskAxeMeterData.ResourcePath, VerticalMeterData.ResourcePath, LinePullMeterData.ResourcePath];

    private static Color[] SafeColours(string path)
    {
        using var host = TestGame.CreateHost();
        return host.Resources.Load<DataAsset>(path) switch
        {
            TimedMeterData timed => timed.AreaColorSafe,
            LinePullMeterData pull => pull.AreaColorSafe,
            var other => throw new InvalidOperationException($"{path} is a {other?.GetType().Name}"),
        };
    }

    private static double Lightness(Color c)
    {
        // Undoes the sRGB curve, because the luminance weights below hold for linear light only.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        double y = 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
        // The result runs from 0 for black to 100 for white; a grey of 0.5 has a linear value of
        // about 0.214 and a lightness of about 53.
        return y > 0.008856 ? 116 * Math.Cbrt(y) - 16 : 903.3 * y;
    }

    [Theory]
    [MemberData(nameof(Meters))]
    public void EveryTwoZonesOfAMeterDifferInBrightness(string path)
    {
        // Once sorted, comparing neighbours is enough: if they are 12 apart, all other pairs are
        // further apart.
        var lightness = SafeColours(path).Select(Lightness).Order().ToArray();
        // Without this an asset with no safe colours would pass, as the loop would compare
        // nothing.
        Assert.NotEmpty(lightness);
        for (int i = 1; i < lightness.Length; i++)
            Assert.True(lightness[i] - lightness[i - 1] >= LightnessStep, $"{path}: two zones are {lightness[i] - lightness[i - 1]:0.0} L* apart ({string.Join(", ", lightness.Select(l => l.ToString("0")))})");
    }

    [Fact]
    public void TheMetersDrawTheSafeColoursOnlyWhileTheOptionIsOn()
    {
        using var host = TestGame.CreateHost();
        var data = host.Resources.Load<MeterData>(MeterData.ResourcePath)!;
        Assert.Equal(data.AreaColor, data.Colors);
        Accessibility.colourBlindPalette = true;
        // The same loaded object answers differently now, so the palette is chosen when Colors is
        // read and not when the asset loads.
        Assert.Equal(data.AreaColorSafe, data.Colors);
    }
}
