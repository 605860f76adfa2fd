/*
 * Holds the screens' colours as plain fields, with no logic of its own. A Color32 field is one
 * ready colour, while a Q_Pallete field is a set whose colours are looked up by name through
 * GetColor and whose sprites through GetSprite. A palette left at its default has null arrays, for
 * which GetColor returns white and GetSprite null, so an unfilled field raises no exception in
 * those lookups.
 */
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>The colour asset: single colours and palettes of the screens, in their authored order (81 fields).</summary>
public sealed class GfColors : DataAsset
{
    // Screen effects
    public Color32 SO_GreenPoisen;
    public Color32 SO_WhiteStroke_1;
    public Color32 SO_WhiteStroke_2;
    public Color32 SO_RedBlood;
    public Color32 SO_RedDarkBlood;
    public Color32 SO_RedStroke;
    public Color32 SO_Blue;
    public Color32 SO_BlueBlackOut;
    public Color32 SO_BlueFX;
    public Color32 SO_LightBlueFX;
    public Color32 SO_RedFX;
    public Color32 SO_OrangeFX;
    public Color32 SO_YellowFX;

    // Social buttons
    public Color32 SN_Facebook;
    public Color32 SN_Insta;
    public Color32 SN_Site;
    public Color32 SN_Twitter;
    public Color32 SN_Youtube;

    // Statistics
    public Color32 Stats_Yellow;
    public Color32 Stats_Orange;
    public Color32 Stats_Red;
    public Color32 Stats_Gree;
    public Color32 Stats_Blue;
    public Color32 Stats_Cyan;

    // Ship notices
    public Color32 Noti_RedDark;
    public Color32 Noti_RedLight;
    public Color32 Noti_GreenDark;
    public Color32 Noti_GreenLight;
    public Color32 Noti_BlueDark;
    public Color32 Noti_BlueLight;
    public Color32 Noti_OranDark;
    public Color32 Noti_YellLight;

    // Versus
    public Color32 VS_P1Enter;
    public Color32 VS_P1Exit;
    public Color32 VS_P2Enter;
    public Color32 VS_P2Exit;

    // Map
    public Color32 Map_BtnYellow;
    public Color32 Map_BtnOrange;
    public Color32 Map_Black;
    public Color32 Map_Orange;
    public Color32 Map_BlockRed;
    /// <summary>
    /// Reading this field copies the struct but not its arrays, so writing to an element of
    /// ColorsArr through the copy changes the asset too.
    /// </summary>
    public Q_Pallete Map_Pal;

    // Language buttons
    public Color32 Lang_Grey;
    public Color32 Lang_Blue;
    public Color32 Lang_BlueHighlight;

    // Offer colours
    public Color32 AdOffer_Yellow;
    public Color32 AdOffer_LightYellow;
    public Color32 AdOffer_Purple;
    public Color32 AdOffer_Blue;
    public Color32 AdOffer_LightBlue;
    public Color32 AdOffer_LightCyan;
    public Color32 AdOffer_Red;
    public Color32 AdOffer_OrangeLight;
    public Color32 AdOffer_Orange;

    // Offer themes
    public Q_Pallete AdO_ThemeBlue;
    /// <summary>
    /// IsPaletteDefined tells a filled theme from an empty one; GetColor cannot, since its white
    /// may also be an authored colour.
    /// </summary>
    public Q_Pallete AdO_ThemeGreen;
    public Q_Pallete AdO_ThemeRed;
    public Q_Pallete AdO_ThemeDarkRed;
    public Q_Pallete AdO_ThemeHealth;
    public Q_Pallete AdO_ThemeSlow;
    public Q_Pallete AdO_ThemeFreeze;
    public Q_Pallete AdO_ThemeQBuck;
    public Q_Pallete AdO_ThemeRevive;

    // Warning box
    public Q_Pallete WarnMSGB_Theme;

    // Menu backdrop
    public Q_Pallete BD_Purple;
    /// <summary>
    /// GetColor compares names exactly, case included, so a name that differs by one letter yields
    /// white.
    /// </summary>
    public Q_Pallete BD_Red;
    public Q_Pallete BD_Blue;
    public Q_Pallete BD_Yellow;
    public Q_Pallete BD_Green;

    // Booster buttons
    public Q_Pallete BooBtn_General;
    public Q_Pallete BooBtn_Slow;
    public Q_Pallete BooBtn_Freeze;
    public Q_Pallete BooBtn_Health;
    public Q_Pallete BooBtn_Speed;
    public Q_Pallete BooBtn_AutoSolve;

    // Stage-result lines
    public Color32 SCInfo_Blue;
    public Color32 SCInfo_Yellow;
    public Color32 SCInfo_Green;

    // Science quiz
    public Q_Pallete MathBox_Pal;
    /// <summary>
    /// Names and colours pair by index, and a name past the end of ColorsArr is passed over, so
    /// edit both arrays together.
    /// </summary>
    public Q_Pallete MathOption_Pal;
    public Q_Pallete PeriodicTable_Pal;
}
