namespace SkyRamp.Engine;

/// <summary>The four limb ends an animator's inverse-kinematics pass can pin. Game-facing: camelCase names, as game code calls them.</summary>
public enum AvatarIKGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
