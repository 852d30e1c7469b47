/*
 * Checks the data behind a cat's look: skin names, the look record and its per-part records, the
 * inventory, and the trait list written from a look. The last test ties these to the shipped
 * skeleton, looking up each name that CatSkinNames builds from the part counts. No world or frame
 * loop is needed, since these types are used directly.
 */
using Engine.Skeleton;
using Game.Art.Cats;
using Game.Scripts.Characters;
using Game.Scripts.NFT;
using Game.Scripts.Spine;

namespace Game.Tests.Characters;

public class AppearanceTests
{
    [Theory]
    [InlineData(eCatPartType.Body, 1, "Body/Body1")]
    [InlineData(eCatPartType.Tail, 0, "Tail/Tail0")]
    [InlineData(eCatPartType.Clothes, 12, "Clothes/Clothes12")]
    [InlineData(eCatPartType.Mouth, -3, "Mouth/Mouth-3")]
    [InlineData(eCatPartType.NONE, 3, "3")]
    [InlineData(eCatPartType.END, 3, "3")]
    public void Skin_names_follow_folder_folder_without_slash_and_index(eCatPartType part, int index, string expected) =>
        Assert.Equal(expected, CatSkinNames.Of(part, index));

    [Fact]
    public void Look_records_hand_out_fresh_part_records()
    {
        var data = new SpineData();
        Assert.Equal(0, data.Number + data.Body + data.Eye + data.Face + data.Mouth + data.Tail + data.Acc + data.Clothes);
        // The arguments run number, body, eye, face, mouth, tail, accessory, clothes; the numbers
        // differ so that two swapped parts would show.
        data.SetSkin(7, 1, 2, 3, 4, 5, 0, 6);
        Assert.Equal((7, 1, 2, 3, 4, 5, 0, 6), (data.Number, data.Body, data.Eye, data.Face, data.Mouth, data.Tail, data.Acc, data.Clothes));

        var face = data.GetTypeData(eCatPartType.Face)!;
        Assert.Equal((3, 3, 3, 0f, 0f, 0f), (face.SkinType, face.SkinIdx, face.AttachmentIdx, face.R, face.G, face.B));
        Assert.Null(data.GetTypeData(eCatPartType.NONE));
        Assert.Null(data.GetTypeData(eCatPartType.END));
        // Each call builds a new record, so two callers never hold the same one and cannot compare
        // them by reference.
        Assert.NotSame(data.GetEye(), data.GetEye());
        Assert.Equal(["Body", "Eye", "Face", "Mouth", "Tail", "Acc", "Clothes"], new SpineSkinKeyword().ArrStr);
    }

    [Fact]
    public void The_inventory_files_unknown_parts_under_body_and_removes_only_the_very_record()
    {
        var inventory = new SpineElementInventory();
        var stray = new SpineElementData { SkinIdx = 4 };
        // END and NONE name no real part, yet neither record is dropped: both land in the body
        // list and count towards the total.
        inventory.Add(eCatPartType.END, stray);
        inventory.Add(eCatPartType.NONE, new SpineElementData());
        Assert.Equal(2, inventory.datas_Body.Count);
        Assert.Equal(2, inventory.GetCount());

        // Neither of these two calls removes the stray: the first looks under the wrong part, the
        // second passes an equal-looking but different object. Only the same object under the part
        // that holds it is taken out.
        inventory.Remove(eCatPartType.Eye, stray);
        inventory.Remove(eCatPartType.Body, new SpineElementData { SkinIdx = 4 });
        Assert.Contains(stray, inventory.datas_Body);
        inventory.Remove(eCatPartType.Body, stray);
        Assert.DoesNotContain(stray, inventory.GetData(eCatPartType.Body));
    }

    [Fact]
    public void A_look_written_as_traits_reads_back_in_trait_order()
    {
        var data = new SpineData();
        data.SetSkin(42, 2, 3, 4, 5, 6, 7, 1);
        var cat = new NFTSpineData();
        cat.SetData(data, eNFTRank.Epic);
        Assert.Equal(4, cat.Rank);
        Assert.Equal(NFTSpineData.TraitOrder, cat.attributes!.Select(a => a.trait_type));
        // The values are converted first so that the comparison is about the numbers and not the
        // type they are stored in. Clothes is 1 and comes last, which tells it apart from the
        // body's 2.
        Assert.Equal([42, 2, 3, 4, 5, 6, 7, 1], cat.attributes!.Select(a => Convert.ToInt32(a.value)));
    }

    [Fact]
    public void The_shipped_skeleton_has_every_part_skin_and_every_named_animation()
    {
        var data = CatSkeleton.Data;
        (eCatPartType Part, int First, int Count)[] parts =
        [
            (eCatPartType.Body, 1, CatPartSkins.BodyCount), (eCatPartType.Eye, 1, CatPartSkins.EyeCount),
            (eCatPartType.Face, 1, CatPartSkins.FaceCount), (eCatPartType.Mouth, 1, CatPartSkins.MouthCount),
            (eCatPartType.Tail, 1, CatPartSkins.TailCount), (eCatPartType.Acc, 0, CatPartSkins.AccCount),
            (eCatPartType.Clothes, 0, CatPartSkins.ClothesCount),
        ];
        // The accessory and clothes skins start at 0 and the others at 1, so the last valid index
        // is first + count - 1.
        foreach (var (part, first, count) in parts)
        {
            for (int i = first; i < first + count; i++) Assert.NotNull(data.FindSkin(CatSkinNames.Of(part, i)));
            // The index just past the end must have no skin, so adding a skin without raising its
            // count fails here, as does raising the count without adding the skin.
            Assert.Null(data.FindSkin(CatSkinNames.Of(part, first + count)));
        }

        foreach (var name in SpineAnimationKeyword.All) Assert.NotNull(data.FindAnimation(name));

        // A look that matches no part skin still draws the plain cat from the default skin.
        var plain = new Skeleton(data);
        // The new skin is empty, so each lookup in it misses and falls back to the default skin.
        // The slots are reset after the skin is set because that is when they pick up their
        // attachments.
        plain.SetSkin(new Skin(SpineCtrl.CustomSkinName));
        plain.SetSlotsToSetupPose();
        Assert.Equal(12, plain.Slots.Count(s => s.Attachment is not null));
    }
}
