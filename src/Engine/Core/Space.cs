namespace Engine.Core;

/// <summary>The frame an axis or offset is given in: the world's or the transform's own.</summary>
public enum Space
{
    World,
    Self,
}
