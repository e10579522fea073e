using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// A named part of an assembled body (its "body"): the pieces bound to the skeleton's bones
/// belong to it, so replacing or destroying the part takes them away too.
/// </summary>
public sealed class BodyPart : Behaviour
{
    private readonly List<Transform> pieces = new();

    public IReadOnlyList<Transform> Pieces => pieces;

    public void Add(Transform piece) => pieces.Add(piece);

    /// <summary>Destroys the pieces at once, so the part's replacement is the only one drawn this frame.</summary>
    public void DestroyPieces()
    {
        foreach (var piece in pieces)
            if (EngineObject.Exists(piece)) EngineObject.DestroyImmediate(piece.gameObject);
        pieces.Clear();
    }

    /// <summary>
    /// Makes a part of the pieces already on the skeleton: every child named <paramref name="pieceName"/>
    /// of each bone. The standard body gathers its drawn humanoid this way.
    /// </summary>
    public static BodyPart Gather(Transform holder, string partName, IEnumerable<Transform> bones, string pieceName)
    {
        var go = new GameObject(partName) { layer = holder.gameObject.layer };
        go.transform.SetParent(holder, worldPositionStays: false);
        var part = go.AddComponent<BodyPart>();
        foreach (var bone in bones)
        {
            if (bone is null) continue;
            for (int i = 0; i < bone.childCount; i++)
                if (bone.GetChild(i).name == pieceName) part.Add(bone.GetChild(i));
        }
        return part;
    }

    protected override void OnDestroyed()
    {
        foreach (var piece in pieces)
            if (EngineObject.Exists(piece)) Destroy(piece.gameObject);
        pieces.Clear();
    }
}
