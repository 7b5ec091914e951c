using Engine;
using Varko.Characters.Rig;

namespace Varko.Characters;

/// <summary>
/// Dresses its figure from <see cref="clothsData"/> when the figure is created: what the figure's
/// own profile put on comes off, and each slot gets the choice its list marks as worn.
/// </summary>
public sealed class ClothesController : Component
{
    public ClothesData? clothsData;

    protected override void OnCreate() => Dress();

    public void Dress()
    {
        if (clothsData is not { } d) return;
        var slots = GetComponent<ClothesSlots>();
        if (slots == null)
        {
            GameLog.Error($"{Name}: no clothes slots to dress from '{d.AssetPath}'.");
            return;
        }
        foreach (var slot in Enum.GetValues<ClothesSlot>()) slots.Remove(slot);
        Wear(slots, d.head);
        Wear(slots, d.face);
        Wear(slots, d.legs);
        Wear(slots, d.tshirt);
        Wear(slots, d.lefthand);
        Wear(slots, d.righthand);
        Wear(slots, d.shoes);
    }

    private static void Wear(ClothesSlots slots, ClothItem[] items)
    {
        if (ClothUse(items) is { cloth: { } cloth } item) slots.Wear(cloth, item.color);
    }

    /// <summary>The first item marked worn; with none marked, the first item; with none at all, nothing.</summary>
    public static ClothItem? ClothUse(ClothItem[] items)
    {
        foreach (var item in items)
            if (item.use) return item;
        return items.Length > 0 ? items[0] : null;
    }
}
