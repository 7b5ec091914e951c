/*
 * Checks how a slider turns its value into fill anchors, and how it keeps that value between its
 * limits. Both tests set the slider's properties directly, without pointer input.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.3f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.7f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.3f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.7f, 1f, 1f)]
    public void TheFillSpansTheFilledShare(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        var slider = GameObject.CreateUI("Bar", ui.Root).AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = GameObject.CreateUI("Fill", slider.Transform).RectTransform;
        slider.MaxValue = 200;
        // 60 of 200 is a share of 0.3. The reversed directions keep the far anchor at 1 and move
        // the near one to 1 - 0.3 = 0.7; anchors count y upwards, so top to bottom does the same
        // with y.
        slider.Value = 60;
        Assert.Equal(new Vector2(minX, minY), slider.FillRect.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), slider.FillRect.AnchorMax);
    }

    [Fact]
    public void TheValueStaysInRangeAndReportsChanges()
    {
        var slider = GameObject.CreateUI("Bar", ui.Root).AddComponent<Slider>();
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        slider.MaxValue = 250;
        slider.Value = 250;
        // Clamped back to 250, which is no change, so no event follows.
        slider.Value = 400;
        slider.MinValue = 0.4f;
        // Lowering the limit pulls the value from 250 to 100 and reports it, although `Value` was
        // not set.
        slider.MaxValue = 100;
        slider.Value = 0;
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(new[] { 250f, 100f, 0.4f }, seen);
    }
}
