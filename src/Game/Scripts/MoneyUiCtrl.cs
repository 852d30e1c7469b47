using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Scripts;

/// <summary>A coin label: reads the stored coins each time it is shown or told to refresh.</summary>
public sealed class MoneyUiCtrl : Component
{
    public TextLabel? _TMP;

    protected override void OnCreated() => _TMP = GetComponent<TextLabel>();

    protected override void OnEnabled() => ApplyTMP();

    public void ApplyTMP()
    {
        if (_TMP.IsAlive()) _TMP!.Text = PrefDatas.GetValue(ePrefType.Puzzle_Money).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes every coin label of <paramref name="world"/>, shown or not, after the coins change.</summary>
    public static void ApplyAll(World world)
    {
        foreach (var label in world.FindObjectsOfType<MoneyUiCtrl>(includeInactive: true)) label.ApplyTMP();
    }
}
