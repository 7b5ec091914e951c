using Engine;

namespace Varko.Hud;

/// <summary>Names of the pictures in the portrait atlas.</summary>
public enum SpriteType
{
    Portrait_yellow = 0,
    Portrait_blue = 1,
    Portrait_mask = 2,
    przeciwnik1 = 3,
    przeciwnik2 = 4,
    przeciwnik3 = 5,
    przeciwnik4 = 6,
    przeciwnik5 = 7,
    untitled = 8,
}

/// <summary>Shows the atlas picture named after <see cref="currentSelected"/>.</summary>
public sealed class UI_SpriteAtlasSelect : Component
{
    public SpriteType currentSelected;
    public Image? renderer;
    public SpriteAtlas? atlas;

    protected override void OnCreate()
    {
        renderer = GetComponent<Image>();
        if (renderer != null && atlas?.GetSprite(currentSelected.ToString()) is { } sprite) renderer.Sprite = sprite;
    }
}
