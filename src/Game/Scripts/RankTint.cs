using Engine.Core;
using Engine.UI;

namespace Game.Scripts;

/// <summary>Lays the drawn rank's colour on the reveal's ribbon and rays, whatever colour the draw gave its name.</summary>
public sealed class RankTint : Component
{
    public TextLabel? Rank;
    public Image? Ribbon;
    public Image? Rays;

    protected override void OnAfterFrame()
    {
        if (Rank is null) return;
        var colour = Rank.Color;
        if (Ribbon is not null) Ribbon.Color = colour with { A = 1f };
        if (Rays is not null) Rays.Color = colour with { A = 0.55f };
    }
}
