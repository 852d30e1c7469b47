using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Scripts;

/// <summary>The coin counters of the economy pages: labels named <see cref="LabelName"/> show the stored balance.</summary>
internal static class CoinLabels
{
    public const string LabelName = "TMP_Money";

    public static void Refresh(World world)
    {
        var text = PrefDatas.GetValue(ePrefType.Puzzle_Money).ToString(CultureInfo.InvariantCulture);
        foreach (var label in world.FindObjectsOfType<TextLabel>(includeInactive: true))
            if (label.Name == LabelName) label.Text = text;
    }
}
