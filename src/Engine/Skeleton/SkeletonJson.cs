/*
 * Parses skeleton JSON and builds a SkeletonData from it, or fails with a SkeletonDataException
 * that names the file. The nested Reader goes through bones, slots, skins and animations in that
 * order, because each section refers by name to entries of earlier ones, which it finds in the
 * shared lists _bones and _slots. Its helpers check the kind of each value and throw
 * FaultException with a text saying where the fault lies; the outer Read adds the file name. A
 * Reader serves a single read.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Graphics;

namespace Engine.Skeleton;

/// <summary>
/// Reads skeleton data from our JSON format:
/// <code>
/// { "name": "...",
///   "bones": [ { "name", "parent"?, "x"?, "y"?, "rotation"?, "scaleX"?, "scaleY"? } ],      parents listed first
///   "slots": [ { "name", "bone", "color"? ("rrggbbaa"), "attachment"? } ],                 in draw order
///   "skins": { "default": { slot: { attachment: { "picture", "x"?, "y"?, "rotation"?, "scaleX"?, "scaleY"?,
///                                                "width"?, "height"?, "color"? } } }, "Other": { ... } },
///   "animations": { name: { "duration"?, "bones": { bone: { "rotate": [ { "time", "angle", "curve"? } ],
///                   "translate"/"scale": [ { "time", "x", "y", "curve"? } ] } },
///                   "slots": { slot: { "color": [ { "time", "color", "curve"? } ], "attachment": [ { "time", "name" } ] } } } } }
/// </code>
/// A mesh attachment has "type": "mesh", "picture", "vertices" [x, y, …], "uvs" [u, v, …] in pixels of the
/// picture and "triangles" [i, …]. Curves are "linear" (the default), "stepped" or "smooth". Pictures are
/// resolved by name through the caller.
/// </summary>
public static class SkeletonJson
{
    public static SkeletonData Read(string file, string json, Func<string, Sprite?> pictures)
    {
        JsonDocument doc;
        try
        {
            // Trailing commas and comments are accepted, although strict JSON forbids both.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new SkeletonDataException(file, $"not valid JSON ({e.Message})", e);
        }

        // Elements and their enumerators are only valid until the document is disposed, so the
        // whole result must be built inside this block and may keep no JsonElement.
        using (doc)
        {
            try
            {
                return new Reader(file, pictures).Read(doc.RootElement);
            }
            catch (FaultException e)
            {
                // Only faults found by the Reader are translated here; an exception thrown by the
                // pictures callback passes through unchanged.
                throw new SkeletonDataException(file, e.Message);
            }
        }
    }

    /// <summary>
    /// Carries a fault's text from any depth of the Reader to the outer Read, which alone knows how
    /// to report it to the caller.
    /// </summary>
    private sealed class FaultException(string message) : Exception(message);

    private sealed class Reader(string file, Func<string, Sprite?> pictures)
    {
        /// <summary>
        /// Both lists are handed to the SkeletonData without copying, and an entry's position in
        /// them is its Index.
        /// </summary>
        private readonly List<BoneData> _bones = new();
        private readonly List<SlotData> _slots = new();

        public SkeletonData Read(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) throw new FaultException("the top level must be an object");
            // Without a name the file's own is used, less folder and extension: "art/hero.json"
            // gives "hero".
            string name = OptString(root, "name", "top level") ?? Path.GetFileNameWithoutExtension(file);

            foreach (var b in Array(root, "bones", "top level", required: true))
            {
                string bone = Str(b, "name", "a bone");
                string where = $"bone '{bone}'";
                if (FindBone(bone) is not null) throw new FaultException($"{where} is defined twice");
                BoneData? parent = null;
                // Searching only the bones read so far rules out cycles and self-parenting, and
                // guarantees that a parent's index is lower than its child's. Skeleton depends on
                // this both to link bones and to compute world matrices in one forward pass.
                if (OptString(b, "parent", where) is { } parentName)
                    parent = FindBone(parentName) ?? throw new FaultException($"{where}: parent '{parentName}' is not a bone defined before it");
                _bones.Add(new BoneData(_bones.Count, bone, parent)
                {
                    X = Num(b, "x", 0, where), Y = Num(b, "y", 0, where), Rotation = Num(b, "rotation", 0, where),
                    ScaleX = Num(b, "scaleX", 1, where), ScaleY = Num(b, "scaleY", 1, where),
                });
            }

            // The "bones" list being required only means that it must be present; an empty one is
            // caught here.
            if (_bones.Count == 0) throw new FaultException("there are no bones");

            foreach (var s in Array(root, "slots", "top level", required: false))
            {
                string slot = Str(s, "name", "a slot");
                string where = $"slot '{slot}'";
                if (_slots.Any(x => x.Name == slot)) throw new FaultException($"{where} is defined twice");
                string boneName = Str(s, "bone", where);
                var bone = FindBone(boneName) ?? throw new FaultException($"{where}: bone '{boneName}' does not exist");
                // The position in the file becomes the slot's index and also its place in the
                // setup draw order.
                _slots.Add(new SlotData(_slots.Count, slot, bone)
                {
                    Color = ColorOf(s, "color", where) ?? Color.White,
                    AttachmentName = OptString(s, "attachment", where),
                });
            }

            Skin? defaultSkin = null;
            var skins = new List<Skin>();
            if (root.TryGetProperty("skins", out var skinsElement))
            {
                if (skinsElement.ValueKind != JsonValueKind.Object) throw new FaultException("'skins' must be an object of skins by name");
                foreach (var skinProperty in skinsElement.EnumerateObject())
                {
                    var skin = ReadSkin(skinProperty.Name, skinProperty.Value);
                    // The skin named exactly "default" goes to the constructor as the fallback;
                    // the others are collected until there is a SkeletonData to add them to.
                    if (skin.Name == "default") defaultSkin = skin;
                    else skins.Add(skin);
                }
            }

            // A file without a default skin gets an empty one, so the fallback lookup in
            // Skeleton.GetAttachment has a skin to ask.
            var data = new SkeletonData(name, _bones, _slots, defaultSkin ?? new Skin("default"));
            foreach (var skin in skins) data.AddSkin(skin);

            // A setup attachment is accepted if at least one skin has it, not necessarily the
            // default. A slot whose "hat" exists only in skin "Winter" is therefore valid, and
            // shows nothing until that skin is set and the slots are reset to the setup pose.
            foreach (var s in _slots)
                if (s.AttachmentName is { } a && data.DefaultSkin.GetAttachment(s.Index, a) is null && !skins.Any(k => k.GetAttachment(s.Index, a) is not null))
                    throw new FaultException($"slot '{s.Name}': setup attachment '{a}' is in no skin");

            if (root.TryGetProperty("animations", out var animations))
            {
                if (animations.ValueKind != JsonValueKind.Object) throw new FaultException("'animations' must be an object of animations by name");
                foreach (var a in animations.EnumerateObject()) data.AddAnimation(ReadAnimation(a.Name, a.Value));
            }

            return data;
        }

        private Skin ReadSkin(string name, JsonElement element)
        {
            string where = $"skin '{name}'";
            if (element.ValueKind != JsonValueKind.Object) throw new FaultException($"{where} must be an object of slots");
            var skin = new Skin(name);
            foreach (var slotProperty in element.EnumerateObject())
            {
                // Attachments are stored by slot index rather than slot name, which is why the
                // slots must have been read already.
                int slot = SlotIndex(slotProperty.Name, where);
                if (slotProperty.Value.ValueKind != JsonValueKind.Object) throw new FaultException($"{where}, slot '{slotProperty.Name}' must be an object of attachments");
                foreach (var a in slotProperty.Value.EnumerateObject())
                    skin.SetAttachment(slot, a.Name, ReadAttachment(a.Name, a.Value, $"{where}, slot '{slotProperty.Name}', attachment '{a.Name}'"));
            }

            return skin;
        }

        private Attachment ReadAttachment(string name, JsonElement a, string where)
        {
            if (a.ValueKind != JsonValueKind.Object) throw new FaultException($"{where} must be an object");
            string pictureName = Str(a, "picture", where);
            // Both attachment types need a picture; a null from the callback means that it is
            // unknown and ends the read.
            var picture = pictures(pictureName) ?? throw new FaultException($"{where}: picture '{pictureName}' does not exist");
            string type = OptString(a, "type", where) ?? "region";
            Attachment result;
            switch (type)
            {
                case "region":
                    // Width and height fall back on the picture's native size, so a region that
                    // gives neither is drawn unstretched.
                    result = new RegionAttachment(name, picture)
                    {
                        X = Num(a, "x", 0, where), Y = Num(a, "y", 0, where), Rotation = Num(a, "rotation", 0, where),
                        ScaleX = Num(a, "scaleX", 1, where), ScaleY = Num(a, "scaleY", 1, where),
                        Width = Num(a, "width", picture.NativeSize.X, where), Height = Num(a, "height", picture.NativeSize.Y, where),
                    };
                    break;
                case "mesh":
                    var vertices = Pairs(a, "vertices", where);
                    var uvs = Pairs(a, "uvs", where);
                    if (uvs.Length != vertices.Length) throw new FaultException($"{where}: {vertices.Length} vertices but {uvs.Length} texture coordinates");
                    // The file gives coordinates relative to the picture, but the mesh keeps only
                    // the image that contains it. With the picture at (64, 32), the coordinate
                    // (10, 5) becomes (74, 37).
                    for (int i = 0; i < uvs.Length; i++) uvs[i] += new Vector2(picture.X, picture.Y);
                    // An entry that is not a number becomes -1, which the range check below then
                    // rejects.
                    var triangles = Array(a, "triangles", where, required: true).Select(t => t.ValueKind == JsonValueKind.Number ? t.GetInt32() : -1).ToArray();
                    if (triangles.Length % 3 != 0) throw new FaultException($"{where}: the triangle list has {triangles.Length} entries, not a multiple of 3");
                    // Finds the first index out of range. The default 0 means that none was found,
                    // and it passes the second test whenever the mesh has a vertex.
                    if (triangles.FirstOrDefault(t => t < 0 || t >= vertices.Length, 0) is var bad && (bad < 0 || bad >= vertices.Length))
                        throw new FaultException($"{where}: triangle index {bad} has no vertex");
                    // The constructor repeats these checks but throws ArgumentException, which the
                    // outer Read does not translate; checking first is what gets the file and
                    // attachment named.
                    result = new MeshAttachment(name, picture.Image, vertices, uvs, triangles);
                    break;
                default:
                    throw new FaultException($"{where}: unknown attachment type '{type}'");
            }

            result.Color = ColorOf(a, "color", where) ?? Color.White;
            return result;
        }

        private Animation ReadAnimation(string name, JsonElement element)
        {
            string where = $"animation '{name}'";
            if (element.ValueKind != JsonValueKind.Object) throw new FaultException($"{where} must be an object");
            // Animation.Apply runs timelines in list order: those of bones first, then those of
            // slots, each in file order.
            var timelines = new List<Timeline>();
            if (element.TryGetProperty("bones", out var bones))
            {
                foreach (var bp in Entries(bones, $"{where}, 'bones'"))
                {
                    var bone = FindBone(bp.Name) ?? throw new FaultException($"{where}: bone '{bp.Name}' does not exist");
                    foreach (var tp in Entries(bp.Value, $"{where}, bone '{bp.Name}'"))
                    {
                        string at = $"{where}, bone '{bp.Name}', {tp.Name}";
                        var property = tp.Name switch
                        {
                            "rotate" => BoneProperty.Rotate,
                            "translate" => BoneProperty.Translate,
                            "scale" => BoneProperty.Scale,
                            _ => throw new FaultException($"{where}, bone '{bp.Name}': unknown timeline '{tp.Name}'"),
                        };
                        var timeline = new BoneTimeline(bone.Index, property);
                        // A coordinate left out of a key takes the value that changes nothing: 1
                        // for scale, 0 for translation.
                        float defaultValue = property == BoneProperty.Scale ? 1 : 0;
                        // Starts below any possible time so that the first key passes the order
                        // check; each timeline begins afresh.
                        float last = float.NegativeInfinity;
                        foreach (var key in Keys(tp.Value, at))
                        {
                            float time = KeyTime(key, at, ref last);
                            // A rotation has a single value, so the second is filled with 0.
                            if (property == BoneProperty.Rotate) timeline.AddKey(time, Num(key, "angle", 0, at), 0, CurveOf(key, at));
                            else timeline.AddKey(time, Num(key, "x", defaultValue, at), Num(key, "y", defaultValue, at), CurveOf(key, at));
                        }

                        timelines.Add(timeline);
                    }
                }
            }

            if (element.TryGetProperty("slots", out var slots))
            {
                foreach (var sp in Entries(slots, $"{where}, 'slots'"))
                {
                    int slot = SlotIndex(sp.Name, where);
                    foreach (var tp in Entries(sp.Value, $"{where}, slot '{sp.Name}'"))
                    {
                        string at = $"{where}, slot '{sp.Name}', {tp.Name}";
                        float last = float.NegativeInfinity;
                        if (tp.Name == "color")
                        {
                            var timeline = new SlotColorTimeline(slot);
                            // Unlike bone values, a colour has no default: a key without one is a
                            // fault.
                            foreach (var key in Keys(tp.Value, at))
                                timeline.AddKey(KeyTime(key, at, ref last), ColorOf(key, "color", at) ?? throw new FaultException($"{at}: a key has no colour"), CurveOf(key, at));
                            timelines.Add(timeline);
                        }
                        else if (tp.Name == "attachment")
                        {
                            var timeline = new SlotAttachmentTimeline(slot);
                            // A missing or null "name" is allowed and passes null as the
                            // attachment name. No curve is read, since names cannot be blended.
                            foreach (var key in Keys(tp.Value, at)) timeline.AddKey(KeyTime(key, at, ref last), OptString(key, "name", at));
                            timelines.Add(timeline);
                        }
                        else
                        {
                            throw new FaultException($"{where}, slot '{sp.Name}': unknown timeline '{tp.Name}'");
                        }
                    }
                }
            }

            // Null, for an absent property, lets Animation use its last key time, while an
            // explicit 0 is kept as 0. A duration shorter than the last key is accepted, and
            // Animation.Apply then never reaches the keys beyond it.
            float? duration = element.TryGetProperty("duration", out _) ? Num(element, "duration", 0, where) : null;
            if (duration < 0) throw new FaultException($"{where}: negative duration");
            return new Animation(name, timelines, duration);
        }

        private BoneData? FindBone(string name) => _bones.FirstOrDefault(b => b.Name == name);

        private int SlotIndex(string name, string where)
        {
            int i = _slots.FindIndex(s => s.Name == name);
            return i >= 0 ? i : throw new FaultException($"{where}: slot '{name}' does not exist");
        }

        /// <summary>
        /// Reads a key's time and moves last up to it, keeping the keys in ascending order. Equal
        /// times pass: 0, 0.5, 0.5 is valid, but 0.5 followed by 0.2 is a fault. A missing time
        /// counts as 0, so it only fits while no later key has been read.
        /// </summary>
        private static float KeyTime(JsonElement key, string where, ref float last)
        {
            float time = Num(key, "time", 0, where);
            if (time < last) throw new FaultException($"{where}: key at {time.ToString(CultureInfo.InvariantCulture)} comes before the key at {last.ToString(CultureInfo.InvariantCulture)}");
            if (time < 0) throw new FaultException($"{where}: negative key time");
            last = time;
            return time;
        }

        private static CurveType CurveOf(JsonElement key, string where) => OptString(key, "curve", where) switch
        {
            null or "linear" => CurveType.Linear,
            "stepped" => CurveType.Stepped,
            "smooth" => CurveType.Smooth,
            var other => throw new FaultException($"{where}: unknown curve '{other}'"),
        };

        /// <summary>
        /// The kind is checked at the call itself, while the properties are enumerated lazily in
        /// file order.
        /// </summary>
        private static IEnumerable<JsonProperty> Entries(JsonElement e, string where) =>
            e.ValueKind == JsonValueKind.Object ? e.EnumerateObject() : throw new FaultException($"{where} must be an object");

        /// <summary>
        /// Being an iterator, it runs its checks only as the caller loops, so a bad key is reported
        /// after the keys before it were added. The unfinished timeline is dropped with the rest of
        /// the read.
        /// </summary>
        private static IEnumerable<JsonElement> Keys(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Array) throw new FaultException($"{where} must be a list of keys");
            foreach (var key in e.EnumerateArray())
                yield return key.ValueKind == JsonValueKind.Object ? key : throw new FaultException($"{where}: a key must be an object");
        }

        /// <summary>
        /// Only an absent property counts as missing; an explicit null fails the list check even
        /// when the property is optional.
        /// </summary>
        private static IEnumerable<JsonElement> Array(JsonElement e, string property, string where, bool required)
        {
            if (!e.TryGetProperty(property, out var value))
                return required ? throw new FaultException($"{where}: '{property}' is missing") : [];
            if (value.ValueKind != JsonValueKind.Array) throw new FaultException($"{where}: '{property}' must be a list");
            return value.EnumerateArray().ToList();
        }

        private static Vector2[] Pairs(JsonElement e, string property, string where)
        {
            // NaN marks entries that are not numbers. JSON has no way to write NaN, so it cannot
            // be confused with a real value.
            var numbers = Array(e, property, where, required: true).Select(n => n.ValueKind == JsonValueKind.Number ? n.GetSingle() : float.NaN).ToArray();
            if (numbers.Length % 2 != 0 || numbers.Any(float.IsNaN)) throw new FaultException($"{where}: '{property}' must be pairs of numbers");
            var result = new Vector2[numbers.Length / 2];
            // The flat list [1, 2, 3, 4] becomes (1, 2) and (3, 4).
            for (int i = 0; i < result.Length; i++) result[i] = new Vector2(numbers[i * 2], numbers[i * 2 + 1]);
            return result;
        }

        /// <summary>
        /// Absent and null are both faults here, but empty text is accepted.
        /// </summary>
        private static string Str(JsonElement e, string property, string where) =>
            OptString(e, property, where) ?? throw new FaultException($"{where}: '{property}' is missing");

        private static string? OptString(JsonElement e, string property, string where)
        {
            // TryGetProperty throws its own exception on anything but an object, so this test
            // turns a malformed list entry into a proper fault. Num has no such test: its callers
            // must have checked the element already, as reading a bone's name first does.
            if (e.ValueKind != JsonValueKind.Object) throw new FaultException($"{where} must be an object");
            if (!e.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null) return null;
            return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new FaultException($"{where}: '{property}' must be text");
        }

        /// <summary>
        /// Falls back only when the property is absent; null is a fault, unlike in OptString. The
        /// finite test rejects numbers too large for a float, such as 1e50.
        /// </summary>
        private static float Num(JsonElement e, string property, float fallback, string where)
        {
            if (!e.TryGetProperty(property, out var value)) return fallback;
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
                throw new FaultException($"{where}: '{property}' must be a number");
            return f;
        }

        private static Color? ColorOf(JsonElement e, string property, string where)
        {
            if (OptString(e, property, where) is not { } text) return null;
            if ((text.Length != 8 && text.Length != 6) || !uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
                throw new FaultException($"{where}: '{property}' must be a colour written rrggbb or rrggbbaa, not '{text}'");
            // Six digits mean opaque: "ff8000" is shifted to ff800000 and filled to ff8000ff,
            // which splits into the bytes 255, 128, 0 and 255.
            if (text.Length == 6) v = (v << 8) | 0xFF;
            return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
    }
}
