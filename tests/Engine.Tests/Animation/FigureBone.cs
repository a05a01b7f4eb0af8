namespace Engine.Tests.Animation;

/// <summary>The bone indices of <see cref="FigureRig"/>, parents before children.</summary>
static class FigureBone
{
    public const int Hips = 0, Chest = 1, Head = 2;
    public const int LeftUpperArm = 3, LeftLowerArm = 4, LeftHand = 5, RightUpperArm = 6, RightLowerArm = 7, RightHand = 8;
    public const int LeftUpperLeg = 9, LeftLowerLeg = 10, LeftFoot = 11, RightUpperLeg = 12, RightLowerLeg = 13, RightFoot = 14;
}
