/*
 * Checks that moving decorations on the title screen never cover a button or a label. DrawnOver
 * builds the world's draw list, takes each readable command that touches the screen, and looks
 * through the commands after it for a visible decoration whose box overlaps. IsReadable and
 * IsDecoration classify a command through its source object and that object's parents, and Box
 * gives its bounds on screen. The test samples this while switching pages and during the
 * departure, and expects no overlap at all.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Scripts.Puzzle.Title;

namespace Game.Tests.Title;

public sealed class DecorationOrderTests
{
    // The planet, the comets, the rocket's flame and the departing cat: whatever moves for show.
    private static bool IsDecoration(SceneObject o)
    {
        // The parents are searched too, because the drawn image may be a child of the object that
        // carries the controller.
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<Puzzle_TitleCometUICtrl>() is not null || p.GetComponent<Puzzle_TitleSpaceFireUiCtrl>() is not null
                || p.GetComponent<Puzzle_TitleCharacterProdCtrl>() is not null) return true;
        return false;
    }

    private static bool IsReadable(in DrawCommand c)
    {
        if (c.Kind == DrawKind.Text) return true;
        for (var p = c.Source?.SceneObject; p is not null; p = p.Parent)
            if (p.GetComponent<Button>() is not null) return true;
        return false;
    }

    private static (Vector2 Lo, Vector2 Hi) Box(in DrawCommand c, ReadOnlySpan<DrawVertex> vertices)
    {
        // The box starts inverted, so the first point sets both ends.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        if (c.Kind == DrawKind.Triangles)
        {
            foreach (var v in vertices.Slice(c.VertexStart, c.VertexCount))
            {
                lo = Vector2.Min(lo, v.Position);
                hi = Vector2.Max(hi, v.Position);
            }
            return (lo, hi);
        }

        // All four corners are transformed, since under a rotation Min and Max alone would not
        // bound the shape.
        foreach (var corner in new[] { c.Min, c.Max, new Vector2(c.Min.X, c.Max.Y), new Vector2(c.Max.X, c.Min.Y) })
        {
            var g = Vector2.Transform(corner, c.Transform);
            lo = Vector2.Min(lo, g);
            hi = Vector2.Max(hi, g);
        }
        return (lo, hi);
    }

    /// <summary>Each decoration drawn after a button or a label that it overlaps on screen.</summary>
    private static IEnumerable<string> DrawnOver(World world)
    {
        var list = world.BuildDrawList();
        var commands = list.Commands.ToArray();
        var vertices = list.Vertices.ToArray();
        var screen = (Lo: Vector2.Zero, Hi: new Vector2(GameOptions.ScreenWidth, GameOptions.ScreenHeight));
        for (int i = 0; i < commands.Length; i++)
        {
            if (!IsReadable(commands[i])) continue;
            var a = Box(commands[i], vertices);
            if (a.Hi.X <= screen.Lo.X || a.Lo.X >= screen.Hi.X || a.Hi.Y <= screen.Lo.Y || a.Lo.Y >= screen.Hi.Y) continue;
            // Later commands are painted on top, so only those after the readable one can cover
            // it.
            for (int j = i + 1; j < commands.Length; j++)
            {
                // A decoration faded to an alpha of 0.01 or less hides nothing and is passed over.
                if (commands[j].Source?.SceneObject is not { } deco || !IsDecoration(deco) || commands[j].Tint.A <= 0.01f) continue;
                var b = Box(commands[j], vertices);
                // Boxes that only share an edge do not count as overlapping.
                if (a.Hi.X <= b.Lo.X || b.Hi.X <= a.Lo.X || a.Hi.Y <= b.Lo.Y || b.Hi.Y <= a.Lo.Y) continue;
                yield return $"{deco.Name} over {commands[i].Source?.SceneObject.Name} \"{commands[i].Text}\"";
            }
        }
    }

    [Fact]
    public void Decorations_are_drawn_under_every_button_and_label_on_every_page_and_through_the_departure()
    {
        var title = new TitleWorld().Settle();
        var over = new HashSet<string>();
        // The planet's drift takes 20 s; every page is looked at on the way, then the cat leaves.
        for (int step = 0; step < 25; step++)
        {
            // 25 steps of 0.8 s cover the 20 s drift, and the remainder by 5 visits each of the
            // five pages five times, at different points of it.
            title.Menu.OnClickMenuButton(step % 5);
            title.Wait(0.8f);
            over.UnionWith(DrawnOver(title.World));
        }

        title.Menu.OnClickMenuButton(2);
        title.Wait(2f);
        title.Start.GetComponent<Game.Scripts.TitleGameStartBttCtrl>()!.ApplyStart();
        // 12 samples 0.2 s apart follow the first 2.4 s after the start.
        for (int step = 0; step < 12; step++)
        {
            title.Wait(0.2f);
            over.UnionWith(DrawnOver(title.World));
        }

        Assert.Empty(over);
    }
}
