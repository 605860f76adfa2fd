/*
 * Assembles the weapon screen in code and hands back its controller. Build creates the node tree
 * with the small helpers Node, Image and Text, gives the parts their anchors, then adds the
 * Q_WeaponUI component, fills in its references and connects the buttons. AddTo does the same for
 * a scene under construction, with the display marked as not active. The references have to be in
 * place before the component's first-frame setup, which already hides the canvas through them.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Flow;

namespace Gloamfall.Player;

/// <summary>
/// Builds the weapon display's screen: a canvas with the gun picture's holder in a bottom corner, crosshair,
/// ammunition read-out, switch and fire buttons and the enemy counter, wired to a new <see cref="Q_WeaponUI"/> holding
/// the shipped weapon definitions. The buttons are bound as the screen binds them: pointer down and up fire, a click switches.
/// </summary>
public static class WeaponDisplayBuilder
{
    /// <summary>The weapon display of the game scene, switched off: nothing in the game damages clowns with it.</summary>
    public static Q_WeaponUI AddTo(SceneBuild b) => b.Added(Build(b.Scene, notActiveInGame: true));

    public static Q_WeaponUI Build(Scene scene, bool notActiveInGame = false, int sortOrder = 20)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = Canvas.Create(scene, "Can_WeaponUI");
        canvas.SortOrder = sortOrder;
        // Fills the whole canvas. Q_WeaponUI.OnResetGame takes the aim point from this node's
        // upper anchor, so other anchors here would move the aim.
        var root = Node(scene, canvas.Owner, "WeaponMain").Stretch();

        var holder = Node(scene, root.Owner, "WeaponHolder");
        // The bottom right corner is the fixed point, so the firing kick enlarges and tilts the
        // gun around it.
        holder.Pivot = new Vector2(1, 0);
        var body = Image(scene, holder.Owner, "WeaponBody", UiColor.FromBytes(62, 70, 88));
        body.Kind = ImageKind.Sliced;
        var head = Image(scene, holder.Owner, "WeaponHead", UiColor.FromBytes(96, 106, 128));
        var light1 = Image(scene, holder.Owner, "WeaponLight01", UiColor.White);
        var light2 = Image(scene, holder.Owner, "WeaponLight02", UiColor.White);
        // Transparent until a shot gives it MuzzleFlashC; ResetMuzzleFlash returns it to alpha 0.
        var muzzle = Image(scene, holder.Owner, "MuzzleFlash", UiColor.White.WithAlpha(0));
        muzzle.Sprite = SpriteArt.Sprite(new SpriteRef("weapon_muzzle", "disc"));

        var target = Image(scene, root.Owner, "TargetImg", UiColor.FromBytes(255, 255, 255, 210));
        target.Sprite = SpriteArt.Sprite(new SpriteRef("weapon_target", "ring"));
        // The crosshair must not take pointer presses meant for what lies beneath it.
        target.RaycastTarget = false;

        var ammoBg = Image(scene, root.Owner, "AmmoMainBG", UiColor.FromBytes(20, 28, 44, 220));
        ammoBg.Sprite = UiSprites.RoundedPanel;
        ammoBg.Kind = ImageKind.Sliced;
        var ammoIcon = Image(scene, ammoBg.Owner, "AmmoIcon", UiColor.FromBytes(40, 52, 72));
        // Anchors are shares of the parent, here the ammunition panel: the icon takes the left
        // part and the text the rest from 0.3 on.
        ammoIcon.Node.SetAnchors(0.06f, 0.15f, 0.26f, 0.85f);
        var ammoFill = Image(scene, ammoIcon.Owner, "AmmoIconFill", UiColor.FromBytes(255, 214, 64));
        // The CurAmmo setter drives FillAmount, which needs a filled image. Filling from the
        // bottom makes the level sink as rounds are spent.
        ammoFill.Kind = ImageKind.Filled;
        ammoFill.FillMethod = FillMethod.Vertical;
        ammoFill.FillOrigin = FillOrigin.Bottom;
        var ammoText = Text(scene, ammoBg.Owner, "AmmoSizeText", 22);
        ammoText.Node.SetAnchors(0.3f, 0, 1, 1);

        var switchBg = Image(scene, root.Owner, "SwitchGunBtn", UiColor.FromBytes(48, 120, 220));
        switchBg.Sprite = UiSprites.RoundedPanel;
        switchBg.Kind = ImageKind.Sliced;
        var switchBtn = switchBg.Owner.AddComponent<UiButton>();
        switchBtn.TargetGraphic = switchBg;
        var switchIcon = Image(scene, switchBg.Owner, "SwitchIcon", UiColor.White);
        switchIcon.Sprite = SpriteArt.Sprite(new SpriteRef("weapon_switch", "retry"));
        switchIcon.Node.SetAnchors(0.05f, 0.15f, 0.45f, 0.85f);
        // Without this the icon could catch the press in place of the button it decorates; the two
        // icons on the fire button follow the same rule.
        switchIcon.RaycastTarget = false;
        var switchText = Text(scene, switchBg.Owner, "BtnSwitchText", 24);
        switchText.Node.SetAnchors(0.45f, 0, 1, 1);

        var fireBg = Image(scene, root.Owner, "FireGunBtn", UiColor.FromBytes(214, 48, 48));
        fireBg.Sprite = UiSprites.Disc;
        var fireBtn = fireBg.Owner.AddComponent<UiButton>();
        fireBtn.TargetGraphic = fireBg;
        var fireTarget = Image(scene, fireBg.Owner, "BtnFireTargetIcon", UiColor.FromBytes(255, 222, 80));
        fireTarget.Sprite = SpriteArt.Sprite(new SpriteRef("weapon_fire_target", "ring"));
        fireTarget.Node.SetAnchors(0.2f, 0.2f, 0.8f, 0.8f);
        fireTarget.RaycastTarget = false;
        var fireSpin = Image(scene, fireBg.Owner, "BtnFireRotateIcon", UiColor.White);
        fireSpin.Sprite = SpriteArt.Sprite(new SpriteRef("weapon_fire_reload", "retry"));
        fireSpin.Node.SetAnchors(0.25f, 0.25f, 0.75f, 0.75f);
        fireSpin.RaycastTarget = false;
        // The turning icon starts off, so a new fire button shows only the target ring.
        fireSpin.Enabled = false;

        var enemyBg = Image(scene, root.Owner, "EnemyImgUI", UiColor.FromBytes(30, 20, 28, 220));
        enemyBg.Node.SetAnchors(0.38f, 0.9f, 0.62f, 0.95f);
        // Left stretched over its panel, because the EnemyHealth setter shortens it by moving the
        // right anchor: full at 1, empty at 0.
        var enemyFill = Image(scene, enemyBg.Owner, "EnemyFill", UiColor.FromBytes(220, 60, 70));
        var enemyText = Text(scene, enemyBg.Owner, "EnemyText", 18);

        // Where the joysticks do not lay it out: the right-handed places of a 1280 x 720 screen.
        holder.SetAnchors(0.6f, 0, 1, 0.4f);
        // Shares the fire button's horizontal span and sits just below it, ending at 0.21 where
        // the fire button starts at 0.23.
        switchBg.Node.SetAnchors(0.2f, 0.11f, 0.29f, 0.21f);
        ammoBg.Node.SetAnchors(0.8f, 0.01f, 0.89f, 0.1f);
        // On a 1280 x 720 screen 0.09 of the width and 0.16 of the height are both 115.2 pixels,
        // which keeps the disc round.
        fireBg.Node.SetAnchors(0.2f, 0.23f, 0.29f, 0.39f);

        // The flag is set in the initializer, before the component joins the object, so that
        // AddEvents and FirstFrameSetup find it already in place.
        var ui = canvas.Owner.AddComponent(new Q_WeaponUI { bIsNotActiveInGame = notActiveInGame });
        ui.MainParCan = canvas;
        ui.MainParTr = root;
        ui.WeaponHolder = holder;
        (ui.WeaponBodyImg, ui.WeaponHeadImg, ui.WeaponLight01Img, ui.WeaponLight02Img, ui.MuzzleFlashImg) = (body, head, light1, light2, muzzle);
        ui.TargetImgRect = target.Node;
        (ui.AmmoMainBGImg, ui.AmmoIconImg, ui.AmmoIconFillImg, ui.AmmoSizeText, ui.AmmoSizeRect) = (ammoBg, ammoIcon, ammoFill, ammoText, ammoBg.Node);
        (ui.SwitchGunBtn, ui.FireGunBtn, ui.BtnSwitchText, ui.BtnFireMainBG, ui.BtnSwitchMainBG) = (switchBtn, fireBtn, switchText, fireBg, switchBg);
        ui.BtnSwitchIcons = [switchIcon];
        (ui.BtnFireTargetIcon, ui.BtnFireRotateIcon) = (fireTarget, fireSpin);
        (ui.EnemyImgUI, ui.EnemyFill, ui.EnemyFillRect, ui.EnemyText) = ([enemyBg], enemyFill, enemyFill.Node, enemyText);
        // A separate array, so replacing an entry here leaves the shared list alone.
        ui.WeaponObjArr = GameDataAssets.Weapons.ToArray();

        // Down and up are bound separately because automatic fire depends on how long the button
        // is held; a click would only report the end of it.
        fireBtn.PointerDown += _ => ui.OnButtonDown();
        fireBtn.PointerUp += _ => ui.OnButtonUp();
        switchBtn.Clicked += _ => ui.ChangeWeapon();
        return ui;
    }

    /// <summary>
    /// Leaves the anchors untouched, so the caller has to place the node itself.
    /// </summary>
    private static RectNode Node(Scene scene, SceneObject parent, string name) =>
        scene.CreateObject(name, parent).AddComponent<RectNode>();

    /// <summary>
    /// Starts stretched over the parent; a caller that sets no anchors gets a full overlay. Pointer
    /// handling stays at its default, so decorations have to turn RaycastTarget off themselves.
    /// </summary>
    private static UiImage Image(Scene scene, SceneObject parent, string name, UiColor color)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Stretch();
        var img = o.AddComponent<UiImage>();
        img.Color = color;
        return img;
    }

    /// <summary>
    /// A centred white label, stretched like an image but never a pointer target, so that text
    /// lying on a button does not block it.
    /// </summary>
    private static UiText Text(Scene scene, SceneObject parent, string name, int size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Stretch();
        var t = o.AddComponent<UiText>();
        t.FontSize = size;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = UiColor.White;
        t.RaycastTarget = false;
        return t;
    }
}
