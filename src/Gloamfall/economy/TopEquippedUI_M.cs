/*
 * Drives one equipped-loot slot of the shop, painting its icon, backgrounds and caption from the
 * loot it holds. SetLoot stores new loot and UpdateIcon turns it into a sprite, a palette and a
 * caption. IsActiveInGame starts or stops a looping pulse that swaps the caption with "In Use".
 * Both paths share CurBotTextStr, which UpdateIcon writes and the pulse reads back whenever it
 * shows the loot caption again.
 */
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

public sealed partial class GameShopManager
{
    /// <summary>One equipped slot at the top of the inventory view; slot 0 is the rightmost.</summary>
    public sealed class TopEquippedUI_M
    {
        public readonly int IconIndex;
        public readonly RectNode MainRect;
        public readonly UiImage? MainBg, Icon, BotBg;
        public readonly UiText? BotText;
        public readonly GameShopManager ShopM;
        public Q_LootItem CurLoot = new(Q_LootItem.L_NONE, 0f, "");
        public bool bIsAnimating, bFlipText;
        public Sequence? Tw_Icon;
        public string CurBotTextStr = "";
        private bool bActiveInGame;
        private Q_Pallete _palette;
        private string _sprite = Icon_CancelSpriteName;

        /// <summary>
        /// The shop's lists must be filled before this runs. EquippedRectTrList must hold the
        /// index, while the other lists may be shorter, which leaves that part null and skipped in
        /// later painting.
        /// </summary>
        public TopEquippedUI_M(GameShopManager shop, int index)
        {
            ShopM = shop;
            IconIndex = index;
            MainRect = shop.EquippedRectTrList[index];
            MainBg = index < shop.EquippedBGList.Count ? shop.EquippedBGList[index] : null;
            Icon = index < shop.EquippedIconList.Count ? shop.EquippedIconList[index] : null;
            BotBg = index < shop.EquippedBotBGList.Count ? shop.EquippedBotBGList[index] : null;
            BotText = index < shop.EquippedTextIconList.Count ? shop.EquippedTextIconList[index] : null;
            QuGen.Ins?.MakeSquareFromTopBaseOnHeight(MainRect, 0.115f, 0.005f, true, index);
            _palette = shop.Sprites.ShopBtn_Cancel;
            UpdateIcon();
        }

        /// <summary>
        /// The bIsAnimating check keeps a repeated true from stacking a second sequence on the
        /// first. Show can stop the pulse without changing this value, and setting true again then
        /// restarts it.
        /// </summary>
        public bool IsActiveInGame
        {
            get => bActiveInGame;
            set
            {
                bActiveInGame = value;
                if (value && !bIsAnimating) StartPulse();
                else if (!value && bIsAnimating) StopPulse();
            }
        }

        public void SetLoot(Q_LootItem loot)
        {
            if (loot.Equals(CurLoot)) return;
            CurLoot = loot;
            UpdateIcon();
        }

        public void UpdateIcon()
        {
            var s = ShopM.Sprites;
            // A loot type without a case keeps the sprite and palette chosen before.
            switch (CurLoot.LootType)
            {
                case Q_LootItem.L_FreezeWeapon: (_sprite, _palette) = (Icon_FreezeSpriteName, s.ShopLootBtn_Freeze); break;
                case Q_LootItem.L_HealthBoost: (_sprite, _palette) = (Icon_HealthSpriteName, s.ShopLootBtn_Health); break;
                case Q_LootItem.L_SlowClowns: (_sprite, _palette) = (Icon_SlowSpriteName, s.ShopLootBtn_Slow); break;
                case Q_LootItem.L_SpeedBoost: (_sprite, _palette) = (Icon_SpeedSpriteName, s.ShopLootBtn_Speed); break;
                case Q_LootItem.L_NONE: (_sprite, _palette) = (Icon_CancelSpriteName, s.ShopBtn_Cancel); break;
            }
            if (Icon is not null) Icon.Sprite = EcoUi.Sprite(_palette, _sprite);
            // The cancel sprite marks an empty slot: faded parts and "..." as caption, with no
            // palette painting.
            if (_sprite == Icon_CancelSpriteName)
            {
                if (Icon is not null) Icon.Color = UiColor.White.WithAlpha(0.2f);
                if (BotBg is not null) BotBg.Color = UiColor.White.WithAlpha(0.5f);
                CurBotTextStr = "...";
                if (BotText is not null) { BotText.Text = CurBotTextStr; BotText.Color = UiColor.White.WithAlpha(0.75f); }
                return;
            }
            EcoUi.Paint(Icon, _palette, Icon_ColorName);
            EcoUi.Paint(BotBg, _palette, "right_top_bg");
            var inv = CultureInfo.InvariantCulture;
            var c = _palette.GetColor("text_top");
            // A part that is zero or less is left out. A percentage of 25 with a multiply of 10
            // reads "25%  10S", each part tagged in the palette's text colour, hence the white
            // base colour below.
            string text = "";
            if (CurLoot.LootPercentage > 0) text += EcoUi.Tag(CurLoot.LootPercentage.ToString(inv) + "%", c);
            if (CurLoot.LootMutiply > 0) text += "  " + EcoUi.Tag(CurLoot.LootMutiply.ToString(inv) + "S", c);
            CurBotTextStr = text;
            if (BotText is not null) { BotText.Text = text; BotText.Color = UiColor.White; }
        }

        /// <summary>
        /// The pulse ends whether the slot is shown or hidden, and only then is the slot repainted,
        /// so scale and caption start from rest.
        /// </summary>
        public void Show(bool show)
        {
            EcoUi.Show(MainBg, show);
            EcoUi.Show(Icon, show);
            EcoUi.Show(BotBg, show);
            EcoUi.Show(BotText, show);
            StopPulse();
            if (show) UpdateIcon();
        }

        /// <summary>
        /// One loop lasts 1.5 seconds: the icon shrinks to 0.875 until 0.75, when the loot caption
        /// is set, then grows back to full size, when "In Use" appears. The flag is set before the
        /// icon check, so a slot without an icon counts as animating but has no sequence.
        /// </summary>
        private void StartPulse()
        {
            bIsAnimating = true;
            bFlipText = false;
            if (Icon is null) return;
            var o = Icon.Owner;
            Tw_Icon = Tweens.Sequence(ShopM.Host);
            Tw_Icon.Insert(0f, o.TweenScale(0.875f, 0.75f));
            Tw_Icon.Insert(0.75f, o.TweenScale(1f, 0.75f));
            Tw_Icon.InsertCallback(0.75f, () => SetBotText(false));
            Tw_Icon.InsertCallback(1.5f, () => SetBotText(true));
            Tw_Icon.SetLoops(-1);
        }

        /// <summary>
        /// CurBotTextStr is read when the callback fires, so loot changed during a pulse shows up
        /// without restarting it.
        /// </summary>
        private void SetBotText(bool inUse)
        {
            bFlipText = inUse;
            if (BotText is null) return;
            BotText.Text = inUse ? "In Use" : CurBotTextStr;
            if (inUse) BotText.Color = UiColor.White;
        }

        /// <summary>
        /// The sequence is killed before the scale is reset, as a live tween would overwrite it.
        /// Calling this with no pulse running is allowed and just restores scale and caption.
        /// </summary>
        private void StopPulse()
        {
            Tw_Icon?.Kill();
            Tw_Icon = null;
            bIsAnimating = false;
            if (Icon is not null) Icon.Owner.LocalScale = Vector3.One;
            if (BotText is not null) BotText.Text = CurBotTextStr;
        }
    }
}
