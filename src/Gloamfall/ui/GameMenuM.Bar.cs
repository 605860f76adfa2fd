/*
 * Places the bottom buttons beside the joysticks, slides the row of panel buttons and decides
 * which player panel is open. A press arrives in GF_E_OnUIPressDown, which flips the row through
 * ShowPlayerUIBottomBar or opens a panel through PlayerUITypeShowing. Slides run in DoAnimPlayerUI
 * and finish in EndSlide, which reopens the panel remembered in CurActivePlayerUIT.
 * ShowPlayerUIBottomBar checks playerUI_IsAnimating so that it starts no slide over a running one.
 * Showing or hiding the HUD, puzzle mode and a reset snap the row down without a slide.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using GF;

namespace Gloamfall.UI;

public sealed partial class GameMenuM
{
    /// <summary>The anchors of the bottom bar beside the joysticks, as shares of the screen.</summary>
    public readonly record struct BottomLayout(float WeaponMin, float WeaponMax, float PlayerMin, float PlayerMax, (float Min, float Max)[] Panels);

    /// <summary>
    /// The side buttons take 15 % of the room between the joysticks each, the weapon on the thumb's side; the panel
    /// buttons share the middle with 0.005 between them and equal margins.
    /// </summary>
    public static BottomLayout LayoutBottom(float stickWidth, bool rightHanded, int panelCount)
    {
        // With a stick width of 0.215, a is 0.23, b is 0.77 and c is 0.081, so right-handed the
        // weapon spans 0.23 to 0.311 and the player button 0.689 to 0.77.
        float a = stickWidth + BTN_OFFSET_FROM_JOYSTICK;
        float b = 1 - stickWidth - BTN_OFFSET_FROM_JOYSTICK;
        float c = (b - a) * BTN_PLAYER_SIZE_RATIO;
        var (weapon, player) = rightHanded ? ((a, a + c), (b - c, b)) : ((b - c, b), (a, a + c));
        float m = (b - c) - (a + c);
        // The 0.02 equals four gaps of 0.005, so five panels would fill the middle exactly. In a
        // middle of 0.378 each panel is 0.0716 wide.
        float w = (m - 0.02f) * 0.2f;
        // The room the row leaves free is halved into two margins: for three panels, 0.378 less
        // 0.2248 gives 0.0766 on each side. Above five panels this turns negative and the row
        // would reach over the side buttons.
        float s = (m - (w * panelCount + (panelCount - 1) * BTN_OFFSET_INBETWEEN)) * 0.5f;
        var panels = new (float, float)[panelCount];
        for (int i = 0; i < panelCount; i++)
        {
            float x = a + c + s + i * (BTN_OFFSET_INBETWEEN + w);
            panels[i] = (x, x + w);
        }
        return new BottomLayout(weapon.Item1, weapon.Item2, player.Item1, player.Item2, panels);
    }

    /// <summary>
    /// Without an active mobile joystick nothing moves and bIsLeftHanded stays as it was.
    /// </summary>
    public void RepositionBottomGameBtns(bool rightHanded)
    {
        if (!GF_E.OnIsMobileJoystickActiveFunc()) return;
        ApplyBottomLayout(rightHanded);
    }

    /// <summary>Puts the bottom buttons beside the joysticks; the HUD's own layout as built.</summary>
    public void ApplyBottomLayout(bool rightHanded)
    {
        var l = LayoutBottom(VirtualStickWidth, rightHanded, BtnManArr.Length);
        if (PlWeaponUIBtn?.Owner.GetComponent<RectNode>() is { } weapon) weapon.SetAnchors(l.WeaponMin, 0.005f, l.WeaponMax, BTN_PLAYER_HIGHT_ANCHORMAX);
        PlayerUIBtnRect ??= PlayerUIBtn?.GetComponent<RectNode>();
        PlayerUIBtnRect?.SetAnchors(l.PlayerMin, 0.005f, l.PlayerMax, BTN_PLAYER_HIGHT_ANCHORMAX);
        for (int i = 0; i < BtnManArr.Length; i++)
            BtnManArr[i].Owner.GetComponent<RectNode>()?.SetAnchors(l.Panels[i].Min, 0, l.Panels[i].Max, 1);
        bIsLeftHanded = !rightHanded;
    }

    /// <summary>The row goes up only animated; down at once or animated, and every panel closes.</summary>
    public void ShowPlayerUIBottomBar(bool up, bool animate)
    {
        // Raising ignores the animate argument and does nothing during a slide.
        if (up)
        {
            if (playerUI_IsAnimating) return;
            DoAnimPlayerUI(Slide.UP);
            IsPlayerUI_Up = true;
            return;
        }
        if (!animate)
        {
            // Running tweens go first, or they would keep writing the scale and anchors set below.
            playerUIArrowTw?.Kill();
            botBtnsRectTw?.Kill();
            if (PlayerUIBtnArrow is not null) PlayerUIBtnArrow.Owner.LocalScale = Vector3.One;
            if (BotBtnsRect is not null)
            {
                BotBtnsRect.AnchorMin = new Vector2(0, 0.005f);
                BotBtnsRect.AnchorMax = new Vector2(1, -BTN_PLAYER_HIGHT_ANCHORMAX);
            }
            IsPlayerUI_Up = false;
            playerUI_IsAnimating = false;
        }
        else if (!playerUI_IsAnimating)
        {
            DoAnimPlayerUI(Slide.DOWN);
            IsPlayerUI_Up = false;
        }
        // Panels close at once, even while the row is still sliding.
        PlayerUITypeShowing = PlayerUIT.None;
    }

    public void DoAnimPlayerUI(Slide direction)
    {
        playerUI_IsAnimating = true;
        bool up = direction == Slide.UP;
        playerUIArrowTw?.Kill();
        botBtnsRectTw?.Kill();
        if (PlayerUIBtnArrow is not null)
            playerUIArrowTw = PlayerUIBtnArrow.Owner.TweenScale(new Vector3(1, up ? -1 : 1, 1), 0.19f);
        // With no row there is no tween to report its end, so the slide is ended here; otherwise
        // playerUI_IsAnimating would stay true and block later slides.
        if (BotBtnsRect is null)
        {
            EndSlide(up);
            return;
        }
        botBtnsRectTw = BotBtnsRect.TweenAnchorMax(new Vector2(1, up ? BTN_PLAYER_HIGHT_ANCHORMAX : -BTN_PLAYER_HIGHT_ANCHORMAX), 0.22f)
            .OnComplete(() => EndSlide(up));
    }

    /// <summary>
    /// Only a slide up has a panel to open. For a slide down, ShowPlayerUIBottomBar closes the
    /// panels as soon as the slide starts.
    /// </summary>
    private void EndSlide(bool up)
    {
        playerUI_IsAnimating = false;
        if (!up) return;
        PlayerUITypeShowing = CurActivePlayerUIT;
        ChangeBotButtonUI(CurActivePlayerUIT);
    }

    /// <summary>The panel shown; setting it opens that panel and closes the others.</summary>
    public PlayerUIT PlayerUITypeShowing
    {
        get => playerUIType;
        set
        {
            // Closing the listed panels first leaves at most one open, and None opens nothing.
            // Setting the current value again repeats the work, so the map's info is refreshed.
            foreach (var o in playerUIObjArr) o?.SetActive(false);
            switch (value)
            {
                case PlayerUIT.TaskUI: TaskUIRect?.Owner.SetActive(true); break;
                case PlayerUIT.MapUI:
                    MapUIRect?.Owner.SetActive(true);
                    MapUIManger?.UpdateMapInfo();
                    break;
                case PlayerUIT.StatsBoxUI:
                    StatsBoxUIRect?.Owner.SetActive(true);
                    StatsUIMClass?.StartUpdate(true, false);
                    break;
            }
            if (value != PlayerUIT.StatsBoxUI) StatsUIMClass?.StartUpdate(false, false);
            playerUIType = value;
        }
    }

    /// <summary>The button index of a panel: map 0, statistics 1, tasks 2.</summary>
    public static int ButtonIndexOf(PlayerUIT panel) => panel switch { PlayerUIT.TaskUI => 2, PlayerUIT.MapUI => 0, PlayerUIT.StatsBoxUI => 1, _ => -1 };

    /// <summary>
    /// The index is a position in BtnManArr, so the array must be ordered map, statistics, tasks.
    /// None gives -1 and leaves the highlights alone, which keeps the last panel marked while the
    /// row is down.
    /// </summary>
    public void ChangeBotButtonUI(PlayerUIT panel)
    {
        int selected = ButtonIndexOf(panel);
        if (selected < 0) return;
        for (int i = 0; i < BtnManArr.Length; i++)
        {
            var btn = BtnManArr[i];
            bool on = i == selected;
            btn.ShowSelectedHighlight(on);
            if (btn.ExtraImage is null) continue;
            btn.ExtraImage.Owner.LocalScale = new Vector3(on ? 1f : 0.75f);
            btn.ExtraImage.Color = on ? UiColor.Black : UiColor.FromBytes(0, 0, 0, 175);
        }
    }

    private void GF_E_OnUIPressDown(string id)
    {
        if (id is null) return;
        switch (id)
        {
            case "Btn_1" or "Btn_2" or "Btn_3":
                if (GameManager.IS_GAME_PAUSED) return;
                var panel = id switch { "Btn_1" => PlayerUIT.MapUI, "Btn_2" => PlayerUIT.StatsBoxUI, _ => PlayerUIT.TaskUI };
                PlayerUITypeShowing = panel;
                // Remembered so that the next slide up opens this panel again; closing through
                // None does not touch it.
                CurActivePlayerUIT = panel;
                ChangeBotButtonUI(panel);
                break;
            case PlayerUIBtnName:
                if (GameManager.IS_GAME_PAUSED) return;
                // A press during a slide flips the flag; the running slide is left to finish.
                IsPlayerUI_Up = !IsPlayerUI_Up;
                ShowPlayerUIBottomBar(IsPlayerUI_Up, true);
                if (bIsWeaponUIActive) PlWeaponUIBtn?.DisableButton(IsPlayerUI_Up);
                GF_E.OnUIPressDownFunc(IsPlayerUI_Up ? "DISABLE_WEAPON_BUTTONS_GAME_UI" : "ACTIVATE_WEAPON_BUTTONS_GAME_UI");
                break;
            case PlayerWeaponDrawBtn.BtnName:
                if (GameManager.IS_GAME_PAUSED || !bIsWeaponUIActive) return;
                IsWeaponUI_Up = !IsWeaponUI_Up;
                PlWeaponUIBtn?.ShowDrawnMode(IsWeaponUI_Up, false);
                GF_E.OnUIPressDownFunc(IsWeaponUI_Up ? "SHOW_WEAPON_GAME_UI" : "HIDE_WEAPON_GAME_UI");
                break;
            case MidYes or MidNo:
                // Answers to the prompt are passed on even while the game is paused, unlike the
                // presses above.
                GameMidNotiM?.Press(id == MidYes);
                break;
        }
    }

    public void ShowInGameUI(bool show, string exception)
    {
        // Read first, because ShowBtn below depends on it and GF_E_OnPuzzleMode reuses the stored
        // value later.
        bIsWeaponUIActive = GF_E.OnGetWeaponUIMFunc() is not null;
        GF_E.OnShowVirtualJoySticksFunc(show, true);
        PlayerUIBtn?.SetActive(show);
        PlWeaponUIBtn?.ShowBtn(show && bIsWeaponUIActive);
        ShowPlayerUIBottomBar(false, false);
        CheckToShowBannerBG(show, exception);
        ShowSpeedBar(show);
        GameInvetoryClass?.ShowInvetory(show);
        IsQuCanvasEnabled = show;
    }

    public void CheckToShowBannerBG(bool showing, string exception)
    {
        if (AdBannerImg is null) return;
        // Hiding the HUD for the death screen leaves the banner backdrop as it is.
        if (!showing && exception == GameUI_Death_Screen) return;
        bool on = showing && !bIsAdFree;
        AdBannerImg.Owner.SetActive(on);
        AdBannerImg.Enabled = on;
    }

    private void GF_E_OnPuzzleMode(bool puzzleMode)
    {
        PlayerUIBtn?.SetActive(!puzzleMode);
        if (puzzleMode)
        {
            // Leaving puzzle mode does not bring the drawn weapon state back, because nothing
            // stores it.
            IsWeaponUI_Up = false;
            PlWeaponUIBtn?.ShowDrawnMode(false, false);
        }
        PlWeaponUIBtn?.ShowBtn(!puzzleMode && bIsWeaponUIActive);
        ShowPlayerUIBottomBar(false, false);
    }

    public void ResetGameMenuM()
    {
        bool left = GF_DataM.Inst.GetControlIsLeftHanded();
        // The stored hand must be compared before it is overwritten, or a change would go
        // unnoticed. The argument means right-handed, hence the negation.
        if (left != bIsLeftHanded) RepositionBottomGameBtns(!left);
        // Set here as well, since RepositionBottomGameBtns returns early without an active
        // joystick.
        bIsLeftHanded = left;
        bIsWeaponUIActive = GF_E.OnGetWeaponUIMFunc() is not null;
        ShowPlayerUIBottomBar(false, false);
        IsWeaponUI_Up = false;
        PlWeaponUIBtn?.ShowDrawnMode(false, false);
        GameInvetoryClass?.ResetItem();
        StatsUIMClass?.StartUpdate(false, false);
    }

    public void ShowGameMenuWarn(PlayerUIT panel, bool show)
    {
        PlayUIBtnScript?.ShowWarnSign(show);
        if (show) GF_E.OnPlayGF_AudioCFunc("beeping_sound", 0.45f, 4, true, "", 1f);
        // Statistics give -1 here, where ButtonIndexOf would give 1, so their warning shows on the
        // player button alone.
        int index = panel switch { PlayerUIT.TaskUI => 2, PlayerUIT.MapUI => 0, _ => -1 };
        if (index >= 0 && index < BtnManArr.Length) BtnManArr[index].ShowWarnSign(show);
    }
}
