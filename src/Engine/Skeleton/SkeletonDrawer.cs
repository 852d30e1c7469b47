/*
 * Turns a posed skeleton into draw commands without changing the pose. Draw walks the slots in
 * draw order, combines colours and matrices, and hands each visible attachment to DrawRegion or
 * DrawMesh. World matrices must be up to date beforehand, since they are only read here.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Skeleton;

/// <summary>Adds a posed skeleton's attachments to the frame, in draw order: regions as quads, meshes as triangles.</summary>
public static class SkeletonDrawer
{
    /// <param name="toLocal">Skeleton space to the space of <paramref name="context"/>.</param>
    public static void Draw(in DrawContext context, Skeleton skeleton, in Matrix3x2 toLocal, Color tint)
    {
        var skeletonTint = tint * skeleton.Color;
        if (skeletonTint.A <= 0f) return;
        // Matrices apply left to right: attachment, bone, skeleton, then the context's world.
        var toWorld = toLocal * context.World;
        foreach (var slot in skeleton.DrawOrder)
        {
            var attachment = slot.Attachment;
            if (attachment is null) continue;
            var color = skeletonTint * slot.Color * attachment.Color;
            if (color.A <= 0f) continue;
            var boneToWorld = slot.Bone.WorldMatrix * toWorld;
            switch (attachment)
            {
                case RegionAttachment region:
                    DrawRegion(context, region, boneToWorld, color);
                    break;
                case MeshAttachment mesh:
                    DrawMesh(context, mesh, boneToWorld, color);
                    break;
            }
        }
    }

    private static void DrawRegion(in DrawContext context, RegionAttachment region, in Matrix3x2 boneToWorld, Color color)
    {
        var picture = region.Picture;
        var half = region.HalfSize;
        ref var c = ref context.Add(DrawKind.Quad);
        c.Transform = region.LocalMatrix * boneToWorld;
        c.Image = picture.Image;
        c.Min = -half;
        c.Max = half;
        // Texture coordinates are pixels of the whole image, so the picture's own offset is
        // included.
        c.U0 = picture.X;
        c.V0 = picture.Y;
        c.U1 = picture.X + picture.Width;
        c.V1 = picture.Y + picture.Height;
        c.Tint = color;
    }

    private static void DrawMesh(in DrawContext context, MeshAttachment mesh, in Matrix3x2 boneToWorld, Color color)
    {
        var triangles = mesh.Triangles;
        if (triangles.Length == 0) return;
        // Each triangle corner gets its own vertex: a mesh of 4 vertices and 6 indices adds 6.
        // Positions are transformed here, unlike a region, whose matrix goes into the command.
        var vertices = context.List.AddVertices(triangles.Length, out int start);
        for (int i = 0; i < triangles.Length; i++)
        {
            int v = triangles[i];
            // Vertices stay white because the colour is carried by the command's tint.
            vertices[i] = new DrawVertex(Vector2.Transform(mesh.Vertices[v], boneToWorld), mesh.Uvs[v], Color.White);
        }

        ref var c = ref context.Add(DrawKind.Triangles);
        c.Image = mesh.Image;
        c.Tint = color;
        c.VertexStart = start;
        c.VertexCount = triangles.Length;
    }
}
