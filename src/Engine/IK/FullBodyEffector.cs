namespace Engine.IK;

/// <summary>The body parts a full-body solver can pull towards a target.</summary>
public enum FullBodyEffector
{
    Body = 0,
    LeftShoulder = 1,
    LeftHand = 2,
    RightShoulder = 3,
    RightHand = 4,
    LeftThigh = 5,
    LeftFoot = 6,
    RightThigh = 7,
    RightFoot = 8,
}
