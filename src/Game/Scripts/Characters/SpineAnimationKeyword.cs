/*
 * Names animations as the strings SpineCtrl.SetAnimation looks up; a name the skeleton lacks is
 * logged there and starts nothing.
 */
namespace Game.Scripts.Characters;

/// <summary>The animations a cat skeleton offers.</summary>
public static class SpineAnimationKeyword
{
    public const string Anim_Idle = "Idle";
    public const string Anim_Walk = "Walk";
    public const string Anim_Run = "Run";
    public const string Anim_Jump = "Jump";
    public const string Anim_attack = "Attack";
    public const string Anim_Hit = "Hit";
    public const string Anim_Die = "Die";
    public const string Anim_Win = "Win";
    public const string Anim_Lose = "Lose";

    /// <summary>
    /// Listed by hand, so a constant added above must be added here too.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
        [Anim_Idle, Anim_Walk, Anim_Run, Anim_Jump, Anim_attack, Anim_Hit, Anim_Die, Anim_Win, Anim_Lose];
}
