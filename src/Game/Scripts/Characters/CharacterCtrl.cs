/*
 * Keeps one SpineData record for a cat and drives the skeleton controllers found below it as a
 * group. A look change writes the record, InitSkin hands it to the controllers, and InitUpdate has
 * them load the skins. The full DataUpdate runs those steps in that order and then queues the idle
 * animation.
 */
using System.Numerics;
using Engine.Core;

namespace Game.Scripts.Characters;

/// <summary>
/// One cat on screen: holds its look, hands that very record to every skeleton controller below it, rebuilds
/// their skins when the look changes, plays their animations together and faces them left or right.
/// </summary>
public sealed class CharacterCtrl : Component
{
    private SpineCtrl[] _SpineCtrl = [];
    private SpineData _CharacterData = new();
    private bool _IsRight = true;

    public bool IsRight => _IsRight;

    protected override void OnCreated()
    {
        // Gathered once, hidden children included; a controller added below later is not driven by
        // this component.
        _SpineCtrl = SceneObject.GetComponentsInChildren<SpineCtrl>(includeInactive: true).ToArray();
        InitData();
        InitSkin();
    }

    protected override void OnAfterFrame()
    {
        foreach (var spine in _SpineCtrl) spine.ManualAnimUpdate();
    }

    // ---- look

    public void InitData()
    {
        _CharacterData = new SpineData();
        _CharacterData.SetSkin(0, 1, 1, 1, 1, 1, 0, 0);
    }

    public void InitSkin()
    {
        // A hidden cat still stores its new record but does not pass it on, so the look must be
        // applied again once it is shown.
        if (!SceneObject.ActiveSelf) return;
        foreach (var spine in _SpineCtrl) spine.InitData(_CharacterData);
    }

    public void InitUpdate()
    {
        if (!SceneObject.ActiveSelf) return;
        foreach (var spine in _SpineCtrl) spine.LoadCustomSkin();
    }

    public void DefaultReset()
    {
        InitData();
        InitSkin();
    }

    /// <summary>
    /// Writes the record only; nothing is rebuilt until an update follows.
    /// </summary>
    public void DataUpdate(eCatPartType skinType, int skinValue) => _CharacterData.SetIndex(skinType, skinValue);

    public void DataUpdate()
    {
        InitSkin();
        InitUpdate();
        SetCompleteEvent(SpineAnimationKeyword.Anim_Idle, true);
    }

    public void DataUpdate(SpineData data)
    {
        _CharacterData = data;
        DataUpdate();
    }

    public void DataUpdate(SpineElementData data)
    {
        DataUpdate((eCatPartType)data.SkinType, data.SkinIdx);
        DataUpdate();
    }

    public void DataSingleUpdate(SpineElementData data, eCatPartType type)
    {
        // The type argument decides the part, and the SkinType in data is ignored. InitSkin is not
        // run and no idle is queued, so only the skins are reloaded.
        DataUpdate(type, data.SkinIdx);
        InitUpdate();
    }

    public SpineData GetSpineData() => _CharacterData;

    /// <summary>The main skeleton controller, or null on a character without one.</summary>
    public SpineCtrl? GetSpineCtrl() => _SpineCtrl.Length > 0 ? _SpineCtrl[0] : null;

    public IReadOnlyList<SpineCtrl> SpineCtrls => _SpineCtrl;

    /// <summary>How many skins of the part the skeleton offers, counting from 1 up to the first missing one.</summary>
    public int GetSkinCount(SpineCtrl Cat, eCatPartType skinType)
    {
        int n = 0;
        // With indices 1, 2 and 4 present the loop stops at the missing 3 and returns 2.
        string folder = Cat.GetSkinName(skinType);
        while (Cat.IsFindSkin(folder, n + 1)) n++;
        return n;
    }

    public void AllRandomUpdate()
    {
        var main = GetSpineCtrl();
        var random = World.Random;
        int Count(eCatPartType part) => main is null ? 0 : GetSkinCount(main, part);

        var data = new SpineData { Number = random.Range(1, 1000) };
        data.Body = random.Range(1, Count(eCatPartType.Body));
        data.Eye = random.Range(1, Count(eCatPartType.Eye));
        data.Face = random.Range(1, Count(eCatPartType.Face));
        data.Mouth = random.Range(1, Count(eCatPartType.Mouth));
        data.Tail = random.Range(1, Count(eCatPartType.Tail));
        // Acc and Clothes may draw 0, the value InitData also gives them, which lies below the
        // first counted skin.
        data.Acc = random.Range(0, Count(eCatPartType.Acc));
        data.Clothes = random.Range(0, Count(eCatPartType.Clothes));
        DataUpdate(data);
    }

    // ---- animation

    public void SetAnimation(string anim, bool isLoop)
    {
        foreach (var spine in _SpineCtrl) spine.SetAnimation(anim, isLoop);
    }

    public void SetAnimSpeed(float speed)
    {
        foreach (var spine in _SpineCtrl) spine.SetAnimSpeed(speed);
    }

    public void SetCompleteEvent(string anim, bool isLoop)
    {
        // The callback sets the animation on the whole group, not just on the controller that
        // raised it.
        Action callback = () => SetAnimation(anim, isLoop);
        foreach (var spine in _SpineCtrl) spine.AddInitCompleteEvent(callback);
    }

    // ---- facing

    public void SetFlip(bool isRight)
    {
        _IsRight = isRight;
        // Replaces the whole local scale, so any other size set on this object is lost.
        Transform.LocalScale = isRight ? Vector3.One : new Vector3(-1, 1, 1);
    }

    /// <summary>
    /// A purely vertical direction has X 0 and therefore faces left.
    /// </summary>
    public void UnitTranslate(Vector2 dir) => SetFlip(dir.X > 0);
}
