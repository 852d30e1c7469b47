/*
 * Builds the JSON text of a skeleton: bones, slots, skins and animations. Build places the bones
 * from the frame constants, gives each slot an attachment of the slot's own name, then fills one
 * skin for each index of each part, and last adds what Animations returns. Bone names tie the
 * sections together, as slots and timelines refer to them by string, so a renamed bone must change
 * in all of them. Picture names such as "Body1/tail" are only written here, never checked. All
 * state is local to a call.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Scripts.Characters;
using Game.Scripts.Spine;
using static Game.Art.Cats.CatFrames;

namespace CatPreview;

/// <summary>
/// Writes the cat skeleton file. The bone and frame numbers are the ones the part pictures are drawn to, and the
/// skins are the ones the catalogue names, so the file is generated from the game's own numbers rather than kept
/// in step by hand.
/// </summary>
public static class SkeletonForge
{
    // An accessory's frame is the head's grown for hats, so its neck is the head's, shifted with the frame.
    private static readonly Vector2 AccNeck = HeadNeck + AccFromHead;

    // Every index a part's skins take, from the first one on.
    private static IEnumerable<int> Shapes(int count) => Enumerable.Range(CatPartSkins.FirstShapeIndex, count);
    /// <summary>
    /// Counted from its own first index, which here stands for wearing nothing. Enumerable.Range
    /// takes a count, not an end, so the last index is first + count - 1.
    /// </summary>
    private static IEnumerable<int> Wears(int count) => Enumerable.Range(CatPartSkins.FirstWearIndex, count);

    /// <summary>
    /// Returns the whole file as text and writes nothing itself; the caller saves it.
    /// </summary>
    public static string Build()
    {
        var bones = new JsonArray();
        // Zero offsets and rotations are left out of the file, so its reader has to take a missing
        // value as 0. Parents are added before their children below; keep that order when adding a
        // bone.
        void Bone(string name, string? parent, Vector2 at, float rotation = 0)
        {
            var b = new JsonObject { ["name"] = name };
            if (parent is not null) b["parent"] = parent;
            if (at.X != 0) b["x"] = at.X;
            if (at.Y != 0) b["y"] = at.Y;
            if (rotation != 0) b["rotation"] = rotation;
            bones.Add(b);
        }

        // Only left-side offsets are worked out. The right side reuses them with X negated, so
        // paws, hind legs, ears and eyes sit symmetrically about their parent bone.
        var pawL = BoneOffset(BodyHips, BodyPawL);
        var hindL = BoneOffset(BodyHips, BodyHindL);
        var earL = BoneOffset(HeadNeck, HeadEarL);
        var eyeL = BoneOffset(HeadNeck, HeadEyeL);
        Bone("root", null, Vector2.Zero);
        Bone("body", "root", new(0, 28));
        Bone("tail", "body", BoneOffset(BodyHips, BodyTail));
        Bone("hindL", "body", hindL);
        Bone("hindR", "body", hindL with { X = -hindL.X });
        Bone("pawL", "body", pawL);
        Bone("pawR", "body", pawL with { X = -pawL.X });
        Bone("head", "body", BoneOffset(BodyHips, BodyNeck));
        // The ears also tilt, and mirroring turns the angle's sign as well: 14 on the left, -14 on
        // the right.
        Bone("earL", "head", earL, 14);
        Bone("earR", "head", earL with { X = -earL.X }, -14);
        Bone("eyeL", "head", eyeL);
        Bone("eyeR", "head", eyeL with { X = -eyeL.X });
        Bone("mouth", "head", BoneOffset(HeadNeck, HeadMouth));

        (string Slot, string Bone, bool Setup)[] slots =
        [
            ("clothesBack", "body", true), ("tail", "tail", true), ("tailtip", "tail", true), ("hindL", "hindL", true), ("hindR", "hindR", true),
            ("body", "body", true), ("clothes", "body", true), ("pawL", "pawL", true), ("pawR", "pawR", true), ("earL", "earL", true),
            ("earR", "earR", true), ("head", "head", true), ("face", "head", true), ("eyeL", "eyeL", true), ("eyeR", "eyeR", true),
            ("mouth", "mouth", true), ("acc", "head", true),
        ];
        var slotArray = new JsonArray();
        // The attachment takes the slot's name, which is the key Put writes inside each skin. The
        // two must stay equal for the slot to find its picture.
        foreach (var (slot, bone, _) in slots) slotArray.Add(new JsonObject { ["name"] = slot, ["bone"] = slot == "tailtip" ? "tail" : bone, ["attachment"] = slot });

        var skins = new JsonObject();
        // Like Bone, leaves out defaults: no x or y means 0 and no scaleX means 1. A scaleX of -1
        // mirrors the picture.
        JsonObject Region(string picture, Vector2 at, float scaleX = 1)
        {
            var a = new JsonObject { ["picture"] = picture };
            if (at.X != 0) a["x"] = at.X;
            if (at.Y != 0) a["y"] = at.Y;
            if (scaleX != 1) a["scaleX"] = scaleX;
            return a;
        }

        // Nests the slot name twice: the outer key is the slot, the inner one the attachment's
        // name. Putting to the same slot again replaces the earlier entry.
        void Put(JsonObject skin, string slot, JsonObject attachment) => skin[slot] = new JsonObject { [slot] = attachment };

        // Makes the nine coat-coloured parts for one picture prefix, used for the plain cat and
        // for each body. Eyes, mouth and face are not among them, so they can be chosen separately
        // from the coat.
        JsonObject Fur(string prefix)
        {
            var s = new JsonObject();
            // Parts that turn about a joint are shifted by CentreFrom with that joint's point in
            // the frame, here the tail's root; paws and hind legs sit centred on their bones.
            Put(s, "tail", Region($"{prefix}/tail", CentreFrom(TailSize, TailRoot)));
            Put(s, "hindL", Region($"{prefix}/hind", Vector2.Zero));
            // Left and right share one picture, and the right one is flipped by the -1.
            Put(s, "hindR", Region($"{prefix}/hind", Vector2.Zero, -1));
            Put(s, "body", Region($"{prefix}/body", CentreFrom(BodySize, BodyHips)));
            Put(s, "pawL", Region($"{prefix}/paw", Vector2.Zero));
            Put(s, "pawR", Region($"{prefix}/paw", Vector2.Zero, -1));
            Put(s, "earL", Region($"{prefix}/ear", CentreFrom(EarSize, EarRoot)));
            Put(s, "earR", Region($"{prefix}/ear", CentreFrom(EarSize, EarRoot), -1));
            Put(s, "head", Region($"{prefix}/head", CentreFrom(HeadSize, HeadNeck)));
            return s;
        }

        // The default skin is a coat plus eyes and a mouth. It has no entry for face, tail tip,
        // accessory or clothes, so a cat in this skin alone is bare of those.
        var plain = Fur("Plain");
        Put(plain, "eyeL", Region("Plain/eyeL", Vector2.Zero));
        Put(plain, "eyeR", Region("Plain/eyeR", Vector2.Zero, -1));
        Put(plain, "mouth", Region("Plain/mouth", Vector2.Zero));
        skins["default"] = plain;

        // CatSkinNames.Of supplies the key, so the names in the file follow the same function the
        // game's code offers instead of a format repeated here.
        foreach (int i in Shapes(CatPartSkins.BodyCount)) skins[CatSkinNames.Of(eCatPartType.Body, i)] = Fur($"Body{i}");
        foreach (int i in Shapes(CatPartSkins.EyeCount))
        {
            var s = new JsonObject();
            Put(s, "eyeL", Region($"Eye{i}/eyeL", Vector2.Zero));
            // Unlike the paws, each eye has its own picture, so the two can differ. The right one
            // is still flipped.
            Put(s, "eyeR", Region($"Eye{i}/eyeR", Vector2.Zero, -1));
            skins[CatSkinNames.Of(eCatPartType.Eye, i)] = s;
        }

        foreach (int i in Shapes(CatPartSkins.FaceCount))
        {
            var s = new JsonObject();
            // Uses the head's size and neck point, so a face picture must be drawn in the full
            // head frame to line up with it.
            Put(s, "face", Region($"Face{i}", CentreFrom(HeadSize, HeadNeck)));
            skins[CatSkinNames.Of(eCatPartType.Face, i)] = s;
        }

        foreach (int i in Shapes(CatPartSkins.MouthCount))
        {
            var s = new JsonObject();
            Put(s, "mouth", Region($"Mouth{i}", Vector2.Zero));
            skins[CatSkinNames.Of(eCatPartType.Mouth, i)] = s;
        }

        foreach (int i in Shapes(CatPartSkins.TailCount))
        {
            var s = new JsonObject();
            // The first tail is the plain one, with nothing at its tip.
            if (i > CatPartSkins.FirstShapeIndex) Put(s, "tailtip", Region($"Tail{i}", BoneOffset(TailRoot, TailTip)));
            // Stored even when empty, so every index has a skin of its name and choosing the plain
            // tail is not a missing key.
            skins[CatSkinNames.Of(eCatPartType.Tail, i)] = s;
        }

        foreach (int i in Wears(CatPartSkins.AccCount))
        {
            var s = new JsonObject();
            // The first index means no accessory and gets an empty skin, as with the plain tail.
            if (i > CatPartSkins.FirstWearIndex) Put(s, "acc", Region($"Acc{i}", CentreFrom(AccSize, AccNeck)));
            skins[CatSkinNames.Of(eCatPartType.Acc, i)] = s;
        }

        foreach (int i in Wears(CatPartSkins.ClothesCount))
        {
            var s = new JsonObject();
            if (i > CatPartSkins.FirstWearIndex) Put(s, "clothes", Region($"Clothes{i}", CentreFrom(BodySize, BodyHips)));
            // Only this outfit has a second piece, for the separate clothesBack slot. Both pieces
            // use the body frame, so they line up with each other.
            if (i == 5) Put(s, "clothesBack", Region("Clothes5/back", CentreFrom(BodySize, BodyHips)));
            skins[CatSkinNames.Of(eCatPartType.Clothes, i)] = s;
        }

        var root = new JsonObject
        {
            ["name"] = "Cat",
            ["bones"] = bones,
            ["slots"] = slotArray,
            ["skins"] = skins,
            ["animations"] = Animations(),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    // Keys: (time, a, b) with the curve for the way to the next key.
    private static JsonArray Keys(string kind, string curve, params (float T, float A, float B)[] keys)
    {
        // A new array for each call matters: a JsonNode can have only one parent, so one array
        // could not be put under two bones.
        var array = new JsonArray();
        foreach (var (t, a, b) in keys)
        {
            var k = new JsonObject { ["time"] = t };
            // A rotation has a single value, so b is ignored for it; translate and scale write
            // both as x and y.
            if (kind == "rotate") k["angle"] = a;
            else
            {
                k["x"] = a;
                k["y"] = b;
            }

            // Linear is the unwritten default. The last key gets a curve too, though no key
            // follows it.
            if (curve != "linear") k["curve"] = curve;
            array.Add(k);
        }

        return array;
    }

    /// <summary>
    /// Builds the nine animations by name. Rest is 0 for rotate and translate and 1 for scale,
    /// whatever the bone's own placing. Times are in seconds and rise within each timeline, up to
    /// the duration given to Anim. All but Die and Lose end in the pose they start from, so they
    /// can repeat without a jump; keep first and last keys equal when editing those.
    /// </summary>
    private static JsonObject Animations()
    {
        const string S = "smooth";
        JsonObject Anim(float duration, params (string Bone, string Kind, JsonArray Keys)[] timelines)
        {
            var bones = new JsonObject();
            foreach (var (bone, kind, keys) in timelines)
            {
                // Several timelines of one bone are gathered in one object, as with root in Die,
                // which both turns and moves. The same kind given twice for one bone would keep
                // only the last.
                if (bones[bone] is not JsonObject b) bones[bone] = b = new JsonObject();
                b[kind] = keys;
            }

            return new JsonObject { ["duration"] = duration, ["bones"] = bones };
        }

        (string, string, JsonArray) R(string bone, params (float, float)[] keys) => (bone, "rotate", Keys("rotate", S, keys.Select(k => (k.Item1, k.Item2, 0f)).ToArray()));
        (string, string, JsonArray) T(string bone, params (float, float, float)[] keys) => (bone, "translate", Keys("translate", S, keys));
        (string, string, JsonArray) Sc(string bone, params (float, float, float)[] keys) => (bone, "scale", Keys("scale", S, keys));

        // Flat keys hold the eyes open until 2.3; they then shut to a tenth of their height at
        // 2.38 and are open again at 2.46. These are plain tuples, so both eyes can share them,
        // and Sc builds separate nodes for each.
        var blink = new[] { (0f, 1f, 1f), (2.3f, 1f, 1f), (2.38f, 1f, 0.1f), (2.46f, 1f, 1f), (3f, 1f, 1f) };
        var idle = Anim(3,
            Sc("body", (0, 1, 1), (1.5f, 1.02f, 1.035f), (3, 1, 1)),
            T("head", (0, 0, 0), (1.5f, 0, 4), (3, 0, 0)),
            R("tail", (0, 0), (0.75f, 10), (2.25f, -8), (3, 0)),
            R("earL", (0, 0), (1.2f, 0), (1.3f, 8), (1.42f, 0), (3, 0)),
            Sc("eyeL", blink), Sc("eyeR", blink));

        // The paws run half a cycle apart: the left swings forward and lifts at 0.2, the right at
        // 0.6. The root rises at those same times, so there are two bobs in each 0.8 second cycle.
        var walk = Anim(0.8f,
            T("root", (0, 0, 0), (0.2f, 0, 8), (0.4f, 0, 0), (0.6f, 0, 8), (0.8f, 0, 0)),
            T("pawL", (0, -10, 0), (0.2f, 0, 10), (0.4f, 10, 0), (0.8f, -10, 0)),
            T("pawR", (0, 10, 0), (0.4f, -10, 0), (0.6f, 0, 10), (0.8f, 10, 0)),
            R("tail", (0, -6), (0.4f, 6), (0.8f, -6)),
            R("head", (0, -2), (0.4f, 2), (0.8f, -2)));

        // The same pattern as the walk in a shorter cycle with larger moves. Ears have two equal
        // keys, which hold them at 10 and -10 throughout.
        var run = Anim(0.5f,
            T("root", (0, 0, 0), (0.125f, 0, 18), (0.25f, 0, 0), (0.375f, 0, 18), (0.5f, 0, 0)),
            R("body", (0, -5), (0.25f, -8), (0.5f, -5)),
            T("pawL", (0, -16, 0), (0.125f, 0, 16), (0.25f, 16, 0), (0.5f, -16, 0)),
            T("pawR", (0, 16, 0), (0.25f, -16, 0), (0.375f, 0, 16), (0.5f, 16, 0)),
            R("tail", (0, -22), (0.25f, -12), (0.5f, -22)),
            R("earL", (0, 10), (0.5f, 10)), R("earR", (0, -10), (0.5f, -10)));

        // The body squashes at 0.15 before leaving the ground, stretches at the top at 0.5 and
        // squashes again on landing at 0.85. Root and body keys share these times, so move them
        // together.
        var jump = Anim(1,
            T("root", (0, 0, 0), (0.15f, 0, -6), (0.5f, 0, 110), (0.85f, 0, 0), (1, 0, 0)),
            Sc("body", (0, 1, 1), (0.15f, 1.08f, 0.9f), (0.5f, 0.95f, 1.08f), (0.85f, 1.08f, 0.92f), (1, 1, 1)),
            T("pawL", (0, 0, 0), (0.5f, 0, 24), (0.85f, 0, 0)), T("pawR", (0, 0, 0), (0.5f, 0, 24), (0.85f, 0, 0)),
            R("tail", (0, 0), (0.5f, 18), (1, 0)));

        // The right paw reaches furthest at 0.3, the moment when body, head and ears are also at
        // their extremes.
        var attack = Anim(0.6f,
            T("pawR", (0, 0, 0), (0.15f, 10, 40), (0.3f, 40, 90), (0.6f, 0, 0)),
            R("body", (0, 0), (0.3f, -7), (0.6f, 0)),
            R("head", (0, 0), (0.3f, -5), (0.6f, 0)),
            R("earL", (0, 0), (0.3f, 16), (0.6f, 0)), R("earR", (0, 0), (0.3f, -16), (0.6f, 0)));

        var hit = Anim(0.5f,
            R("head", (0, 0), (0.1f, 12), (0.5f, 0)),
            T("root", (0, 0, 0), (0.1f, -16, 0), (0.5f, 0, 0)),
            Sc("eyeL", (0, 1, 1), (0.1f, 1, 0.2f), (0.4f, 1, 0.2f), (0.5f, 1, 1)),
            Sc("eyeR", (0, 1, 1), (0.1f, 1, 0.2f), (0.4f, 1, 0.2f), (0.5f, 1, 1)));
        var flash = new JsonArray(
            new JsonObject { ["time"] = 0, ["color"] = "ffffffff" },
            new JsonObject { ["time"] = 0.1, ["color"] = "ff9a9aff" },
            new JsonObject { ["time"] = 0.5, ["color"] = "ffffffff" });
        // Anim writes bone timelines only, so the tint for slots is added afterwards. Each slot
        // needs its own clone, because adding one node to a second parent throws.
        hit["slots"] = new JsonObject
        {
            ["head"] = new JsonObject { ["color"] = flash.DeepClone() },
            ["body"] = new JsonObject { ["color"] = flash.DeepClone() },
        };

        // The fall is over at 0.6, and equal keys at 0.6 and 1.2 keep the cat lying there until
        // the end.
        var die = Anim(1.2f,
            R("root", (0, 0), (0.6f, -84), (1.2f, -84)),
            T("root", (0, 0, 0), (0.3f, 0, 30), (0.6f, 60, 60), (1.2f, 60, 60)),
            Sc("eyeL", (0, 1, 1), (0.4f, 1, 0.1f), (1.2f, 1, 0.1f)),
            Sc("eyeR", (0, 1, 1), (0.4f, 1, 0.1f), (1.2f, 1, 0.1f)),
            R("tail", (0, 0), (0.6f, -40), (1.2f, -40)));

        var win = Anim(1,
            T("root", (0, 0, 0), (0.25f, 0, 44), (0.5f, 0, 0), (0.75f, 0, 44), (1, 0, 0)),
            T("pawL", (0, 0, 0), (0.25f, -6, 60), (0.5f, 0, 0), (0.75f, -6, 60), (1, 0, 0)),
            T("pawR", (0, 0, 0), (0.25f, 6, 60), (0.5f, 0, 0), (0.75f, 6, 60), (1, 0, 0)),
            R("head", (0, -4), (0.5f, 4), (1, -4)),
            R("tail", (0, 12), (0.5f, 24), (1, 12)));

        // Slumps by 0.6 and then holds, so the last frame is the drooping pose and not the rest
        // pose.
        var lose = Anim(1.5f,
            R("head", (0, 0), (0.6f, -10), (1.5f, -10)),
            T("head", (0, 0, 0), (0.6f, 0, -16), (1.5f, 0, -16)),
            R("earL", (0, 0), (0.6f, 34), (1.5f, 34)), R("earR", (0, 0), (0.6f, -34), (1.5f, -34)),
            R("tail", (0, 0), (0.6f, -30), (1.5f, -30)),
            Sc("body", (0, 1, 1), (0.6f, 1.03f, 0.95f), (1.5f, 1.03f, 0.95f)),
            Sc("eyeL", (0, 1, 1), (0.6f, 1, 0.55f), (1.5f, 1, 0.55f)), Sc("eyeR", (0, 1, 1), (0.6f, 1, 0.55f), (1.5f, 1, 0.55f)));

        return new JsonObject
        {
            ["Idle"] = idle, ["Walk"] = walk, ["Run"] = run, ["Jump"] = jump, ["Attack"] = attack,
            ["Hit"] = hit, ["Die"] = die, ["Win"] = win, ["Lose"] = lose,
        };
    }
}
