namespace Engine.Skeleton;

/// <summary>
/// A skeleton drawn as an interface element: its origin sits at the rectangle's pivot, it draws in the
/// interface's order and fades with its canvas groups; the pointer hits its rectangle.
/// </summary>
public sealed class UiSkeleton : SkeletonComponent
{
}
