/*
 * Builds the banner's objects in code and wires them into the controller that is returned. The
 * controller sits on a holder stretched over the screen, with the banner as its child; timings
 * come from the HUD look, colours from the menu style.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Tournaments;

namespace Varko.Hud;

/// <summary>The HUD's reward banner under the character panels: the coins and, after a win, the trophy the match brings.</summary>
internal static class EndPanelTemplate
{
    public static UIEndController Build(Transform screen, MenuStyle style, HudLook look)
    {
        var holder = GameObject.CreateUI("EndPanel", screen);
        holder.RectTransform.Stretch();
        var end = holder.AddComponent<UIEndController>();
        end.globalData = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath);
        end.showDelay = look.endPanelDelay;
        end.countSeconds = look.endPanelCountSeconds;

        var banner = GameObject.CreateUI("Banner", holder.Transform);
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 190), new Vector2(0, -380));
        // Not a raycast target, so the banner's picture takes no taps.
        banner.AddComponent<Image>().Styled(style.panelOutline.WithAlpha(0.85f), 95f, style.accent, 6f, new Vector2(0, -10), 8f).RaycastTarget = false;
        end.banner = banner;

        end.enemyMoneyReward = EndWidgets.RewardRow(banner.Transform, "MoneyReward", "Coin", new Vector2(-215, -25), style, 400);
        end.trophyReward = EndWidgets.RewardRow(banner.Transform, "TrophyReward", "Trophy", new Vector2(215, -25), style, 400);
        // The reward call returns a component inside the row, so the row itself is its parent;
        // nesting it deeper would break this.
        end.trophyRow = end.trophyReward.Transform.Parent!.GameObject;
        end.moneyRow = (RectTransform)end.enemyMoneyReward.Transform.Parent!;
        end.pairedMoneyX = end.moneyRow.AnchoredPosition.X;
        // The 900 repeats the width the banner is placed with above; change both together.
        end.bannerWidths = new Vector2(480, 900);
        return end;
    }
}
