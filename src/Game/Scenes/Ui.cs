using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Rendering;
using Engine.UI;
using Game.Scripts.Sound;

namespace Game.Scenes;

/// <summary>
/// The small vocabulary scene builders use to lay out an interface, so that a builder reads like the scene it
/// makes: a rectangle here, a picture there, a button with a label.
/// </summary>
public static class Ui
{
    /// <summary>The colour of a caption on a button.</summary>
    public static readonly Color ButtonInk = Game.Art.Palette.Ink;

    /// <summary>A full-screen layer at a sort order: the root every interface of a scene hangs from.</summary>
    public static SceneObject Screen(World world, string name, int sortOrder)
    {
        var root = world.CreateObject(name);
        var rect = root.AddComponent<UiRect>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(GameOptions.ScreenWidth, GameOptions.ScreenHeight);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A rectangle centred at <paramref name="position"/> of its parent's centre (or of the given anchor).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var o = parent.CreateUiChild(name, size, position);
        if (anchor is { } a) o.Rect!.Anchor = a;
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

    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 position, Color? color = null, bool raycast = false)
    {
        var image = Rect(parent, name, size, position).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        image.PreserveAspect = sprite is not null;
        return image;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 size, Vector2 position, float fontSize, Color color,
        TextAlign align = TextAlign.Center)
    {
        var label = Rect(parent, name, size, position).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// A pressable picture, optionally with a caption on it. A button whose action plays the click itself (opening a
    /// popup, leaving the scene) is made without <paramref name="clickSound"/>, so that a tap clicks once.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 position, string? caption = null,
        float fontSize = 54f, Action? onClick = null, bool clickSound = true)
    {
        var o = Rect(parent, name, size, position);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        var button = o.AddComponent<Button>();
        if (clickSound) o.AddComponent<Btt_ClickSound>();
        // Dark letters: white ones do not stand out enough from the bright button colours.
        if (caption is not null) Label(o, "Caption", caption, size, new Vector2(0, 6), fontSize, ButtonInk).Weight = FontWeight.Bold;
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

    /// <summary>As <see cref="Focus(SceneObject, Selectable?)"/>, with the first control found by its path under the root.</summary>
    public static FocusScope Focus(SceneObject root, string path) =>
        Focus(root, root.Find(path)?.GetComponent<Selectable>() ?? throw new InvalidOperationException($"{root.Name} has no control at {path} to focus."));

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
        RoundButton(parent, "Btt_Close", 116, position, icon: Game.Art.InterfaceArt.CloseCross, onClick: onClick);

    /// <summary>A dark veil over everything below that swallows taps.</summary>
    public static Image Veil(SceneObject parent, float alpha = 0.6f)
    {
        var veil = Fill(parent, "Veil").AddComponent<Image>();
        veil.Color = new Color(0.08f, 0.04f, 0.12f, alpha);
        return veil;
    }
}
