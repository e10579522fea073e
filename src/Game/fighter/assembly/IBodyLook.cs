using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// A body model that draws itself: it builds its own skeleton with its pieces under a root, at
/// the height of the base skeleton it is to be bound to, so body assembly can re-bind the pieces.
/// </summary>
public interface IBodyLook
{
    void BuildPieces(Transform root, float height);
}
