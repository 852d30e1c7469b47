using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Rendering;
using Engine.UI;
using Game.Scripts.Sound;

namespace Game.Scenes;

/// <summary>
/// The small vocabulary scene builders use to lay out an interface, so that a builder reads like the scene it
/// makes: a rectangle here, a picture there, a button with a label. Each helper makes one child of the parent it is
/// given; <see cref="Add"/> puts components on it, each made with its fields set (so its created call sees them),
/// and <see cref="With(SceneObject, Action{SceneObject})"/> builds its own children inside a block, so that the
/// indentation follows the tree:
/// <code>
/// Ui.Panel(page, "Notice", InterfaceArt.Panel, NoticeSize, NoticeAt).With(notice =>
/// {
///     var en = Ui.Label(notice, "En", WelcomeText, ...);
///     notice.Add(new NotiCtrl { En = en.SceneObject }, new AutoDisable { Timer = NoticeSeconds });
/// });
/// </code>
/// Objects are made in the order the code reads, which is the order they draw in and the order their components
/// run in.
/// </summary>
public static class Ui
{
    /// <summary>The colour of a caption on a button.</summary>
    public static readonly Color ButtonInk = Game.Art.Palette.Ink;

    /// <summary>How far a caption or icon sits above a button's centre: the pictures' lower lip makes the face look lower.</summary>
    public static readonly Vector2 CaptionLift = new(0, 6);

    public const float CaptionFontSize = 54f;

    /// <summary>Closes a card: the round button in its corner.</summary>
    public const float CloseButtonSize = 116f;

    /// <summary>The veil's colour at full strength; each veil sets its own see-through.</summary>
    public static readonly Color VeilColor = new(0.08f, 0.04f, 0.12f, 1f);

    public const float VeilAlpha = 0.6f;

    /// <summary>The veil of a prompt that asks for a decision: darker, so the question stands alone.</summary>
    public const float PromptVeilAlpha = 0.7f;

    /// <summary>Where an object that must exist for its controller but never shows is parked: far below the screen.</summary>
    public static readonly Vector2 OffScreen = new(0, -2000);

    /// <summary>The size of a rectangle that only marks a place or holds a controller, and draws nothing.</summary>
    public static readonly Vector2 MarkerSize = new(10, 10);

    /// <summary>Anchor and pivot of content laid out from its parent's top edge down.</summary>
    public static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>
    /// Builds the children of <paramref name="built"/> in <paramref name="children"/>, so that the code's
    /// indentation follows the tree; returns <paramref name="built"/> for the caller to keep.
    /// </summary>
    public static SceneObject With(this SceneObject built, Action<SceneObject> children)
    {
        children(built);
        return built;
    }

    /// <inheritdoc cref="With(SceneObject, Action{SceneObject})"/>
    public static T With<T>(this T built, Action<SceneObject> children) where T : Component
    {
        children(built.SceneObject);
        return built;
    }

    /// <summary>Adds components in the order given (each made with its fields set) and returns the object.</summary>
    public static SceneObject Add(this SceneObject o, params Component[] components)
    {
        foreach (var c in components) o.AddComponent(c);
        return o;
    }

    /// <summary>A full-screen layer at a sort order: the root every interface of a scene hangs from.</summary>
    public static SceneObject Screen(World world, string name, int sortOrder)
    {
        return world.CreateObject(name).Add(
            new UiRect { Pivot = Vector2.Zero, SizeDelta = new Vector2(GameOptions.ScreenWidth, GameOptions.ScreenHeight) },
            new Canvas { SortOrder = sortOrder });
    }

    /// <summary>A rectangle centred at <paramref name="position"/> of its parent's centre (or of the given anchor).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var o = parent.CreateUiChild(name, size, position);
        if (anchor is { } a) o.Rect!.Anchor = a;
        if (pivot is { } p) o.Rect!.Pivot = p;
        return o;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = parent.CreateUiChild(name, Vector2.Zero);
        o.Rect!.AnchorMin = Vector2.Zero;
        o.Rect.AnchorMax = Vector2.One;
        return o;
    }

    /// <summary>A picture that keeps its own proportions inside the rectangle (or, without a sprite, a plain colour).</summary>
    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 position, Color? color = null, bool raycast = false) =>
        Rect(parent, name, size, position).AddComponent(new Image
        {
            Sprite = sprite,
            Color = color ?? Color.White,
            RaycastTarget = raycast,
            PreserveAspect = sprite is not null,
        });

    /// <summary>A picture stretched to the rectangle: a rounded panel, a bar, a plate.</summary>
    public static Image Panel(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 position, Color? color = null, bool raycast = false) =>
        Rect(parent, name, size, position).AddComponent(new Image
        {
            Sprite = sprite,
            Color = color ?? Color.White,
            RaycastTarget = raycast,
        });

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 size, Vector2 position, float fontSize, Color color,
        TextAlign align = TextAlign.Center, FontWeight weight = FontWeight.Regular) =>
        Rect(parent, name, size, position).AddComponent(new TextLabel
        {
            Text = text,
            FontSize = fontSize,
            Color = color,
            Align = align,
            Weight = weight,
        });

    /// <summary>
    /// A pressable picture, optionally with a caption on it. A button whose action plays the click itself (opening a
    /// popup, leaving the scene) is made without <paramref name="clickSound"/>, so that a tap clicks once.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 position, string? caption = null,
        float fontSize = CaptionFontSize, Action? onClick = null, bool clickSound = true)
    {
        var o = Rect(parent, name, size, position);
        o.AddComponent(new Image { Sprite = sprite });
        var button = o.AddComponent<Button>();
        if (clickSound) o.AddComponent<Btt_ClickSound>();
        // Dark letters: white ones do not stand out enough from the bright button colours.
        if (caption is not null) Label(o, "Caption", caption, size, CaptionLift, fontSize, ButtonInk, weight: FontWeight.Bold);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Makes <paramref name="root"/> a screen or popup that focuses <paramref name="first"/> each time it opens.</summary>
    public static FocusScope Focus(SceneObject root, Selectable? first)
    {
        var scope = root.GetComponent<FocusScope>() ?? root.AddComponent<FocusScope>();
        scope.Default = first;
        scope.Focus(first);
        return scope;
    }

    /// <summary>
    /// A popup that focuses <paramref name="first"/> each time it opens and that Escape or the controller's back button
    /// closes by pressing <paramref name="close"/> (<paramref name="first"/> when not given), as a tap on it would.
    /// </summary>
    public static FocusScope Dialog(SceneObject root, Selectable first, Selectable? close = null)
    {
        var scope = Focus(root, first);
        scope.Back = close ?? first;
        return scope;
    }

    /// <summary>A round blue button, drawn for its size rather than a squeezed pill, with a caption or an icon on it.</summary>
    public static Button RoundButton(SceneObject parent, string name, float size, Vector2 position, string? caption = null, Sprite? icon = null,
        Action? onClick = null, bool clickSound = true)
    {
        var button = Button(parent, name, Game.Art.InterfaceArt.RoundButtonBlue, new Vector2(size, size), position, caption, size * 0.55f, onClick, clickSound);
        if (icon is not null) Picture(button.SceneObject, "Icon", icon, new Vector2(size, size) * 0.62f, new Vector2(0, size * 0.03f));
        return button;
    }

    /// <summary>The round button with a drawn cross that closes a card.</summary>
    public static Button CloseButton(SceneObject parent, Vector2 position, Action onClick) =>
        RoundButton(parent, "Btt_Close", CloseButtonSize, position, icon: Game.Art.InterfaceArt.CloseCross, onClick: onClick);

    /// <summary>A dark veil over everything below that swallows taps.</summary>
    public static Image Veil(SceneObject parent, float alpha = VeilAlpha, bool raycast = true) =>
        Fill(parent, "Veil").AddComponent(new Image { Color = VeilColor.WithAlpha(alpha), RaycastTarget = raycast });
}
