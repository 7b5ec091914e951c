/*
 * Builds a fixed demo scene in one pass. StageBuilder first gets the light, fog and camera
 * settings, then small helpers create the objects, and ShowcaseUi adds the interface last. Solid
 * returns its MeshRenderer, so Build can go on to tune the material, switch off shadows or attach
 * a Spinner. After the build, motion comes from the components left on the objects, and a tap
 * reaches the music through MusicFilterToggle.
 */
using System.Numerics;
using Engine;
using Varko.Scenes;

namespace Varko.Debug;

/// <summary>
/// Everything the renderer draws, at once: lit and shadowed primitives on a ground, a glass block,
/// a glowing orb, confetti and smoke, a rope between two posts, and the menu music (a tap muffles it).
/// </summary>
internal static class ShowcaseScene
{
    public static void Build(Scene scene)
    {
        // The camera stands about 9.7 units from its look-at point (9.1 in z, 3.3 in y). The rope
        // posts, farther back, are about 12.6 away, so the group stays nearer than the fog start
        // of 14 and within the shadow distance of 16.
        StageBuilder.Build(scene, new StageData
        {
            skyTop = Color.FromHex("#2F8CEB"),
            skyHorizon = Color.FromHex("#BFE6FF"),
            ambientSky = Color.FromHex("#A9CCF2"),
            ambientGround = Color.FromHex("#7D6B55"),
            fogColor = Color.FromHex("#BFE6FF"),
            fogStart = 14f,
            fogEnd = 55f,
            shadowDistance = 16f,
            sunIntensity = 1.05f,
            sunAngles = new Vector3(52f, -35f, 0f),
            fieldOfView = 50f,
            cameraPosition = new Vector3(0f, 4.2f, -8.5f),
            cameraLookAt = new Vector3(0f, 0.9f, 0.6f),
        });

        Solid("Ground", Mesh.Plane, "#6DBE5A", Vector3.Zero, new Vector3(12f, 1f, 12f)).CastShadows = false;
        Solid("Ring", Mesh.Cylinder, "#F2D49B", new Vector3(0f, 0.05f, 0.6f), new Vector3(5.2f, 0.05f, 5.2f));
        // Wider than the ring by 0.4 but lower and thinner, so only a rim shows around it. Raising
        // it to the ring's height would make the two top faces coincide.
        Solid("RingEdge", Mesh.Cylinder, "#E07A3F", new Vector3(0f, 0.03f, 0.6f), new Vector3(5.6f, 0.03f, 5.6f));

        var box = Solid("Box", Mesh.Box, "#E8453C", new Vector3(-1.2f, 0.6f, 0.2f), new Vector3(0.9f));
        box.Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        box.GameObject.AddComponent<Spinner>().DegreesPerSecond = 30f;
        // Solid gives each object a new Material, so changing SharedMaterial here affects this
        // sphere alone.
        Solid("Sphere", Mesh.Sphere, "#3C7BE8", new Vector3(1.2f, 0.6f, 0.2f), new Vector3(1f)).SharedMaterial!.Smoothness = 0.8f;
        Solid("Capsule", Mesh.Capsule, "#F5C02E", new Vector3(0f, 1.1f, 1.9f), new Vector3(0.8f, 0.8f, 0.8f));
        Solid("Cylinder", Mesh.Cylinder, "#9B59D0", new Vector3(-1.7f, 0.5f, 2.2f), new Vector3(0.8f, 0.4f, 0.8f));
        Solid("Cone", Mesh.Cone, "#FF8A2B", new Vector3(1.7f, 0.55f, 2.2f), new Vector3(0.9f, 1f, 0.9f));

        // The last two hex digits are alpha: 4D is 77 of 255, about 30 % opaque.
        var glass = Solid("Glass", Mesh.Box, "#5CC8FF4D", new Vector3(0f, 0.55f, -1.1f), new Vector3(0.9f, 0.9f, 0.9f));
        glass.SharedMaterial!.Smoothness = 0.9f;
        glass.GameObject.AddComponent<Spinner>().DegreesPerSecond = -20f;

        var orb = Solid("Orb", Mesh.Sphere, "#FFF2B3", new Vector3(0f, 2.3f, 1.9f), new Vector3(0.35f));
        orb.SharedMaterial!.Emission = Color.FromHex("#FFC94D");
        orb.CastShadows = false;
        var bob = orb.GameObject.AddComponent<Spinner>();
        // A non-zero height turns the bob on. Solid has already set the position, so Spinner's
        // rest point is y 2.3 and the orb moves between 2.15 and 2.45.
        bob.BobHeight = 0.15f;

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = Resources.Load<AudioClip>("audio/menu-music-loop");
        music.IsMusic = true;
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        var toggle = music.GameObject.AddComponent<MusicFilterToggle>();
        // Toggle reads Music and Click at the moment of a tap, so they can be set after the
        // component is added.
        toggle.Music = music;
        toggle.Click = Resources.Load<AudioClip>("audio/click");

        Rope(new Vector3(-2.3f, 0f, 3.2f), new Vector3(2.3f, 0f, 3.2f), 1.5f);
        Confetti(new Vector3(-1.6f, 0.15f, -1.3f));
        Smoke(new Vector3(1.6f, 0.15f, -1.3f));
        ShowcaseUi.Build(null);
    }

    private static MeshRenderer Solid(string name, Mesh mesh, string colour, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, Color.FromHex(colour));
        return r;
    }

    private static void Rope(Vector3 left, Vector3 right, float height)
    {
        // Centre and y scale both use half the height, 0.75 for a height of 1.5, to stand the post
        // on its base point.
        Solid("PostLeft", Mesh.Cylinder, "#8B5A2B", left + Vector3.UnitY * height / 2f, new Vector3(0.14f, height / 2f, 0.14f));
        Solid("PostRight", Mesh.Cylinder, "#8B5A2B", right + Vector3.UnitY * height / 2f, new Vector3(0.14f, height / 2f, 0.14f));
        const int points = 24;
        var line = new GameObject("Rope").AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Color = Color.FromHex("#A52A2A");
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 makes t exactly 0 at the first point and 1 at the last, so
            // the rope reaches both posts.
            float t = i / (points - 1f);
            // The parabola 4t(1 - t) is 0 at the ends and 1 in the middle. With height 1.5 the
            // rope hangs from y 1.45 at the posts to about 0.9 halfway.
            float sag = 0.55f * 4f * t * (1f - t);
            line.SetPosition(i, Vector3.Lerp(left, right, t) + Vector3.UnitY * (height - 0.05f - sag));
        }
    }

    private static void Confetti(Vector3 position)
    {
        var go = new GameObject("Confetti");
        go.Transform.Position = position;
        var p = go.AddComponent<ParticleSystem>();
        p.Duration = 1.2f;
        p.BurstCount = 40;
        // At 25 a second and lives of 1.2 to 1.8 s, the steady stream alone keeps roughly 30 to 45
        // pieces in the air; the burst of 40 comes on top.
        p.RatePerSecond = 25f;
        p.StartLifetime = new FloatRange(1.2f, 1.8f);
        p.StartSpeed = new FloatRange(3.5f, 5f);
        p.StartSize = new FloatRange(0.1f, 0.18f);
        p.SpreadAngle = 22f;
        p.GravityModifier = 0.6f;
        p.StartColor = Color.FromHex("#FFE14D");
        p.EndColor = Color.FromHex("#FF4FA300");
        p.Additive = true;
    }

    private static void Smoke(Vector3 position)
    {
        var go = new GameObject("Smoke");
        go.Transform.Position = position;
        var p = go.AddComponent<ParticleSystem>();
        p.RatePerSecond = 12f;
        p.StartLifetime = new FloatRange(1.6f, 2.2f);
        p.StartSpeed = new FloatRange(0.9f, 1.3f);
        p.StartSize = new FloatRange(0.22f, 0.32f);
        // Puffs grow while their alpha falls to 0: one that starts at 0.22 ends near 0.57, so it
        // thins out instead of vanishing at full strength.
        p.EndSizeFactor = 2.6f;
        p.SpreadAngle = 12f;
        p.EmitRadius = 0.1f;
        p.Drag = 0.4f;
        p.StartColor = Color.FromHex("#D9D9DEB0");
        p.EndColor = Color.FromHex("#8C8C9600");
    }
}
