/*
 * Makes, labels and places the start menu's buttons. SetupStartMenuBtns builds both groups through
 * the StartMenuTemplate factory and collects them in StartMenuBtnScriptList; each change to the
 * start menu mode then calls CreateStartMenuBtns with reAdjust set, which only hides, shows and
 * moves the existing top buttons. A button is recognised by its object name, the menu name plus
 * StrExtensionAddOn, so both re-adjusting and relabelling depend on that suffix. StartMenuTemplate
 * and StartMenuHolder must be set first, or no buttons are made.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

public sealed partial class StartMenuM
{
    /// <summary>The label key of each menu button name; other names get no label.</summary>
    public static TR? LabelKey(string btnName) => btnName switch
    {
        StartMenuBtnM.N_NewGame => TR.NewGame,
        StartMenuBtnM.N_Inventory => TR.GShop_Inventory,
        StartMenuBtnM.N_Play => TR.Play,
        StartMenuBtnM.N_Setting => TR.Settings,
        StartMenuBtnM.N_Social => TR.SocialGames,
        StartMenuBtnM.N_Credits => TR.Credits,
        StartMenuBtnM.N_Privacy => TR.Privacy,
        StartMenuBtnM.N_Exit => TR.Exit,
        _ => null,
    };

    private static string Label(string btnName) => LabelKey(btnName) is { } key ? ScreenParts.Tr(key) : "";

    /// <summary>Start-up step 1: both groups made, the hover effect under Inventory, the top-right row laid out.</summary>
    public void SetupStartMenuBtns()
    {
        // A fresh list, because CreateStartMenuBtns only appends. The top group goes first, which
        // puts Inventory at index 1, where the hover effect is looked up below.
        StartMenuBtnScriptList = new List<StartMenuBtnM>();
        CreateStartMenuBtns(BtnNamesArr_1, true, false);
        CreateStartMenuBtns(BtnNamesArr_2, false, false);
        if (StartSocialBoxTitle is not null) StartSocialBoxTitle.Text = ScreenParts.Tr(TR.ConnectSocial);
        // The list stays empty when the template or the holder is missing, so the count is checked
        // before index 1 is read.
        if (StartMenuFX is not null && StartMenuBtnScriptList.Count > 1 && StartMenuBtnScriptList[1].FxHolderRect is { } holder)
        {
            StartMenuFX.SetParent(holder.Owner);
            StartMenuFX.LocalPosition = Vector3.Zero;
        }
        Setup_TopRightSection();
    }

    public void CreateStartMenuBtns(string[] names, bool topPart, bool reAdjust)
    {
        if (!reAdjust)
        {
            if (StartMenuTemplate is null || StartMenuHolder is null) return;
            Btn_bHidingNewGameBtn = false;
            Btn_TempIndex = 0;
            for (int i = 0; i < names.Length; i++)
            {
                var btn = StartMenuTemplate(StartMenuHolder);
                btn.Owner.Name = names[i] + StrExtensionAddOn;
                if (btn.Text is not null) btn.Text.Text = Label(names[i]);
                btn.SetMenuFxReference(StartMenuFX);
                SetMinMaxForStartMenuBtns(topPart, i, btn);
                btn.SetColors(GFSpriteObj.StartMenuColor, names[i]);
                StartMenuBtnScriptList.Add(btn);
            }
            return;
        }
        if (StartMenuBtnScriptList is not { Count: > 0 }) return;
        // New Game is offered only once the Earth_Mars game has been started; without a record it
        // counts as not started and is hidden.
        Btn_bHidingNewGameBtn = Rec is not { } rec || !rec.IsGameAlreadyStarted(Q_GameMode.Earth_Mars);
        Btn_TempIndex = 0;
        foreach (var name in names)
            foreach (var btn in StartMenuBtnScriptList)
            {
                if (btn.Owner.Name != name + StrExtensionAddOn) continue;
                if (Btn_bHidingNewGameBtn && btn.Owner.Name == StartMenuBtnM.N_NewGame + StrExtensionAddOn)
                {
                    // The hidden button uses up no index, so Inventory drops into slot 0 (0.562 to
                    // 0.642) and Play into slot 1, leaving no gap.
                    btn.Owner.SetActive(false);
                    continue;
                }
                btn.Owner.SetActive(true);
                SetMinMaxForStartMenuBtns(topPart, Btn_TempIndex++, btn);
            }
    }

    /// <summary>The top group stacks upward from 0.562, the bottom one downward from 0.538, on the left half.</summary>
    public void SetMinMaxForStartMenuBtns(bool topPart, int index, StartMenuBtnM btn)
    {
        Btn_BtnHeight = topPart ? Btn_LargeHeight : Btn_SmallHeight;
        Btn_Sign = topPart ? 1f : -1f;
        // Top index 1 gives 0.092 + 0.012 + 0.55 = 0.654, up to 0.734; bottom index 1 gives 0.55 -
        // 0.086 = 0.464, down to 0.402.
        Btn_YMin = Btn_Sign * ((Btn_BtnHeight + Btn_OffsetY) * index + Btn_OffsetY) + Btn_SpaceBetweenTopBot;
        Btn_YMax = topPart ? Btn_YMin + Btn_LargeHeight : Btn_YMin - Btn_SmallHeight;
        // The bottom group is worked out downward and arrives reversed; SetAnchors gets the lower
        // edge first.
        if (Btn_YMin > Btn_YMax) (Btn_YMin, Btn_YMax) = (Btn_YMax, Btn_YMin);
        btn.Owner.GetComponent<RectNode>()?.SetAnchors(0f, Btn_YMin, 0.5f, Btn_YMax);
    }

    public void ChangeStartMenuLang()
    {
        if (StartSocialBoxTitle is not null) StartSocialBoxTitle.Text = ScreenParts.Tr(TR.ConnectSocial);
        foreach (var btn in StartMenuBtnScriptList)
        {
            var name = btn.Owner.Name;
            if (btn.Text is not null && name.EndsWith(StrExtensionAddOn, StringComparison.Ordinal))
                btn.Text.Text = Label(name[..^StrExtensionAddOn.Length]);
        }
        // The field, not the property, so a language change does not create the statistics panel.
        _gameCUIClass?.Setlang();
    }

    public void Setup_TopRightSection()
    {
        TopSectionBtns = new List<Q_BtnM>();
        if (TopRightSectionTr is null) return;
        foreach (var child in TopRightSectionTr.Owner.Children)
            if (child.GetComponent<Q_BtnM>() is { } b) TopSectionBtns.Add(b);
        for (int i = 0; i < TopSectionBtns.Count; i++)
        {
            var b = TopSectionBtns[i];
            // The position follows the child order, and the news button is placed before it is
            // hidden, so it keeps its slot.
            if (b.Owner.GetComponent<RectNode>() is { } rect) QuGen.Ins?.MakeSquareFromTopBaseOnWidth(rect, 0.065f, 0.015f, true, i);
            if (b.Owner.Name == Q_BtnM.NewsButtonName)
            {
                NewsBtn = b;
                b.Owner.SetActive(false);
            }
        }
    }
}
