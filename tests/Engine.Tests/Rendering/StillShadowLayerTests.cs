using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class StillShadowLayerTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly StillShadowLayer layer = new();
    private readonly MeshRenderer prop = Renderer("prop");
    private readonly MeshRenderer fighter = Renderer("fighter");
    private readonly List<ShadowCaster> casters;

    public StillShadowLayerTests() => casters = [new(prop, -1, 1f), new(fighter, -1, 1f)];

    public void Dispose() => host.Dispose();

    private static MeshRenderer Renderer(string name)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere;
        return r;
    }

    private bool Frame(Matrix4x4 sun, bool fighterMoves = true)
    {
        if (fighterMoves) fighter.Transform.Position += new Vector3(0.01f, 0f, 0f);
        return layer.Split(casters, sun);
    }

    [Fact]
    public void WhatStandsStill_IsDrawnOnceAndThenKept_WhileWhatMovesIsDrawnEveryFrame()
    {
        Assert.True(Frame(Matrix4x4.Identity));          // nothing seen before: all moving, layer made (empty)
        Assert.Empty(layer.Still);
        Assert.True(Frame(Matrix4x4.Identity));          // the prop stood still: the layer takes it
        Assert.Equal([prop], layer.Still.Select(c => c.Renderer));
        Assert.Equal([fighter], layer.Moving.Select(c => c.Renderer));
        Assert.False(Frame(Matrix4x4.Identity));         // nothing changed for the layer
        Assert.False(Frame(Matrix4x4.Identity));
    }

    [Fact]
    public void ACasterMarkedStill_IsKeptInTheLayerWhileItSwaysInPlace()
    {
        fighter.StillShadow = true;
        Assert.True(Swaying(0));                         // the first frame makes the layer, with the marked one in it
        Assert.Contains(fighter, layer.Still.Select(c => c.Renderer));
        Swaying(1);
        Assert.False(Swaying(2));                        // it moved every frame, its bounds too, yet the layer holds
        Assert.Empty(layer.Moving);

        // Turning a little changes its bounds, so its caster's radius, every frame.
        bool Swaying(int frame)
        {
            casters[1] = new(fighter, -1, 1f + frame * 0.01f);
            return Frame(Matrix4x4.Identity);
        }
    }

    [Fact]
    public void TheLayerIsDrawnAgain_WhenTheSunsFrameOrTheStillSetChanges_OrAfterItWasForgotten()
    {
        Frame(Matrix4x4.Identity);
        Frame(Matrix4x4.Identity);
        Assert.False(Frame(Matrix4x4.Identity));

        Assert.True(Frame(Matrix4x4.CreateTranslation(0.5f, 0f, 0f)));   // the fitted frame moved

        prop.Transform.Position += Vector3.UnitY;                         // a prop knocked over
        Assert.True(Frame(Matrix4x4.CreateTranslation(0.5f, 0f, 0f)));
        Assert.Empty(layer.Still);
        Assert.True(Frame(Matrix4x4.CreateTranslation(0.5f, 0f, 0f)));   // and at rest again
        Assert.Equal([prop], layer.Still.Select(c => c.Renderer));

        prop.Mesh = Mesh.Box;                                            // same place, other shape
        Assert.True(Frame(Matrix4x4.CreateTranslation(0.5f, 0f, 0f)));
        Assert.Empty(layer.Still);

        Frame(Matrix4x4.CreateTranslation(0.5f, 0f, 0f));
        layer.Forget();
        Assert.True(Frame(Matrix4x4.CreateTranslation(0.5f, 0f, 0f)));
    }

    [Fact]
    public void ACasterThatLeavesTheShadowedArea_ChangesTheStillSet()
    {
        Frame(Matrix4x4.Identity, fighterMoves: false);
        Assert.True(Frame(Matrix4x4.Identity, fighterMoves: false));
        Assert.Equal(2, layer.Still.Count);

        casters.RemoveAt(0);
        Assert.True(Frame(Matrix4x4.Identity, fighterMoves: false));
        Assert.Equal([fighter], layer.Still.Select(c => c.Renderer));
    }
}
