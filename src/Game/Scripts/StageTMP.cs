using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Scripts;

/// <summary>A stage label, "Stage" and the stored stage with at least two digits (Stage01, Stage123).</summary>
public sealed class StageTMP : Component
{
    public TextLabel? tmp;

    protected override void OnCreated() => tmp = GetComponent<TextLabel>();

    protected override void OnEnabled()
    {
        if (tmp.IsAlive()) tmp!.Text = Format(PrefDatas.GetValue(ePrefType.Puzzle_StageLevel));
    }

    public static string Format(int stage) => "Stage" + stage.ToString("00", CultureInfo.InvariantCulture);
}
