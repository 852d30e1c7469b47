using System.Collections;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.Skeleton;

namespace Game.Scripts.Characters;

/// <summary>
/// Dresses one skeleton in a cat's look and plays its animations. The object may carry a world skeleton, an
/// interface skeleton or both; the world one wins, and every operation goes to the one chosen.
/// </summary>
public sealed class SpineCtrl : Component
{
    public const string CustomSkinName = "Custom Skin";

    private eSpineRenderMode _RenderMode;
    private WorldSkeleton? _SkeletonAnimation;
    private UiSkeleton? _SkeletonGraphic;
    private SpineData? _SpineData;
    // A copied character waits for its own set-up, not for callbacks queued on the original.
    [FreshOnCopy] public List<Action> OnInitCompleteEvent = new();
    [NotCopied] private bool _isInit;
    private bool _found;

    public eSpineRenderMode RenderMode
    {
        get
        {
            Find();
            return _RenderMode;
        }
    }

    protected override void OnCreated() => Find();

    // A character may hand over its look before this component's own creation call has run.
    private void Find()
    {
        if (_found) return;
        _found = true;
        _SkeletonAnimation = SceneObject.GetComponent<WorldSkeleton>();
        _SkeletonGraphic = SceneObject.GetComponent<UiSkeleton>();
        _RenderMode = _SkeletonAnimation is not null ? eSpineRenderMode.World : eSpineRenderMode.Canvas;
    }

    private SkeletonComponent? Chosen
    {
        get
        {
            Find();
            return _RenderMode == eSpineRenderMode.World ? _SkeletonAnimation : _SkeletonGraphic;
        }
    }

    private Skeleton? Skeleton => Chosen?.Skeleton;

    // ---- set-up and events

    public void InitData(SpineData data)
    {
        _SpineData = data;
        // A routine cannot run on a switched-off object; the look waits for the next set-up there.
        if (!IsDestroyed && SceneObject.ActiveInHierarchy && SceneObject.World is not null) StartRoutine(InitSkin());
    }

    public void AddInitCompleteEvent(Action func) => OnInitCompleteEvent.Add(func);

    public bool GetIsInit() => _isInit;

    public SpineData? GetSpineData() => _SpineData;

    private IEnumerator InitSkin()
    {
        _isInit = false;
        Find();
        while (!(_SkeletonAnimation?.IsLoaded ?? false) && !(_SkeletonGraphic?.IsLoaded ?? false))
            yield return Wait.Frame;
        yield return Wait.EndOfFrame;
        LoadCustomSkin();
        // By index against the live length: a callback may queue another, which runs in this same pass.
        for (int i = 0; i < OnInitCompleteEvent.Count; i++) OnInitCompleteEvent[i]();
        OnInitCompleteEvent.Clear();
        _isInit = true;
    }

    // ---- skins

    public string GetSkinName(eCatPartType type) => CatSkinNames.Folder(type);

    public string GetLoadSkin(string skinName, int idx) => CatSkinNames.Of(skinName, idx);

    public bool IsFindSkin(string skinName, int idx) => Chosen?.Data?.FindSkin(GetLoadSkin(skinName, idx)) is not null;

    public Skin? GetSkin() => Chosen?.Data?.DefaultSkin;

    public Skin? GetSkin(string skinName) => Chosen?.Data?.FindSkin(skinName);

    public void SetSkin(string skinName) => SetSkin(GetSkin(skinName));

    public void SetSkin(Skin? skinData)
    {
        if (Skeleton is not { } skeleton) return;
        skeleton.SetSkin(skinData);
        skeleton.SetSlotsToSetupPose();
    }

    public void LoadCustomSkin()
    {
        if (Skeleton is null) return;
        var skin = new Skin(CustomSkinName);
        foreach (var part in CatSkinNames.PartOrder)
            TryAddSkin(ref skin, GetSkin(GetLoadSkin(GetSkinName(part), _SpineData?.GetIndex(part) ?? 0)));
        SetSkin(skin);
    }

    public void LoadCustomSingleSkin(eCatPartType type)
    {
        if (Skeleton is null) return;
        var skin = new Skin(CustomSkinName);
        if (CatSkinNames.PartOrder.Contains(type))
            TryAddSkin(ref skin, GetSkin(GetLoadSkin(GetSkinName(type), _SpineData?.GetIndex(type) ?? 0)));
        SetSkin(skin);
    }

    internal static Skin TryAddSkin(ref Skin skin, Skin? addSkin)
    {
        if (addSkin is not null) skin.AddSkin(addSkin);
        return skin;
    }

    public void SetLoadSkin(string skinName, int idx)
    {
        var store = World.Platform.Settings;
        store.SetInt(skinName, idx);
        store.Flush();
    }

    // ---- animation

    public void SetAnimation(string animName, bool isLoop)
    {
        var state = Chosen?.State;
        if (state is null) return;
        if (state.Data.FindAnimation(animName) is not { } animation)
        {
            World.Platform.Log.Log($"No animation {animName} on {Name}");
            return;
        }

        state.SetAnimation(0, animation, isLoop);
    }

    public void SetAnimSpeed(float speed)
    {
        if (Chosen?.State is { } state) state.TimeScale = speed;
    }

    public AnimationState? GetAnimState() => Chosen?.State;

    /// <summary>The animation on track 0, or the empty string when it plays none.</summary>
    public string GetCurrentAnimation() => Chosen?.State?.GetCurrent(0)?.Animation.Name ?? "";

    public void ManualAnimUpdate() => Chosen?.Update(0);

    // ---- slots, bones, attachments, colours, bounds

    public Bone? GetBone(string boneName) => Skeleton?.FindBone(boneName);

    public Slot? GetFindSlot(string slotName) => Skeleton?.FindSlot(slotName);

    /// <summary>The slot's index in the skeleton data; −1 for a name it lacks.</summary>
    public int GetFindSlotIdx(string slotName) => Chosen?.Data?.FindSlotIndex(slotName) ?? -1;

    public Attachment? GetAttachment(int slotIdx, string attachmentName) => Chosen?.Data?.DefaultSkin.GetAttachment(slotIdx, attachmentName);

    public bool GetIsAttachmentActive(string slotName) => GetFindSlot(slotName)?.Attachment is not null;

    /// <summary>The slot's colour; clear for a slot name the skeleton lacks.</summary>
    public Color GetAttachmentColor(string slotName) => GetFindSlot(slotName)?.Color ?? Color.Clear;

    public void SetAttachmentColor(string slotName, Color col)
    {
        if (GetFindSlot(slotName) is { } slot) slot.Color = col;
    }

    public Color GetColor() => Skeleton?.Color ?? Color.White;

    public void SetColor(Color col)
    {
        if (Skeleton is { } skeleton) skeleton.Color = col;
    }

    /// <summary>The bounds of the current pose in skeleton space, measured with a scratch buffer that starts at 4 floats.</summary>
    public void GetBounds(out float x, out float y, out float w, out float h)
    {
        x = y = w = h = 0;
        if (Skeleton is not { } skeleton) return;
        var scratch = new float[4];
        skeleton.GetBounds(out x, out y, out w, out h, ref scratch);
    }
}
