using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// The rider on a motorbike: a figure of bones, each a transform carrying a box shape, an
/// animator that sways the back, and the grips and pegs that <see cref="Biker"/> pins the hands
/// and feet to. The figure is a child of the bike, so it leans with it. The ghost of a bike run
/// seats one too, in its own see-through material and tones.
/// </summary>
public static class RiderModel
{
    // One unit box per colour, shared by every rider: each bone's shape scales one, so the bones
    // of a colour are copies of one mesh in one material, which the renderer draws in one call.
    static readonly Mesh Suit = UnitBox("#264653", "Rider Suit");
    static readonly Mesh Skin = UnitBox("#1B1B1E", "Rider Skin");
    static readonly Mesh Visor = UnitBox("#1D2B3A", "Rider Visor");
    static readonly Mesh Helmet = UnitBox("#F1F3F5", "Rider Helmet");

    // Bone lengths in metres, for a rider of about 1.75 m.
    const float UpperArm = 0.34f;
    const float Forearm = 0.34f;
    const float Thigh = 0.42f;
    const float Shin = 0.42f;
    const float Torso = 0.5f;

    /// <summary>Seats a rider on the bike built under <paramref name="bike"/>.</summary>
    public static void Build(SceneObject bike, VehicleDesign design) => Build(bike, design, new Material { name = "Rider" }, static mesh => mesh);

    /// <summary>Seats a rider drawn in <paramref name="material"/>, each colour's box as <paramref name="look"/> makes it from the rider's own.</summary>
    public static void Build(SceneObject bike, VehicleDesign design, Material material, Func<Mesh, Mesh> look)
    {
        var (suit, skin, visor, helmet) = (look(Suit), look(Skin), look(Visor), look(Helmet));
        var c = design.tuning.BodyCenter;
        var rider = new SceneObject("Rider", bike.transform);
        rider.transform.localPosition = c + new Vector3(0f, 0.42f, -0.32f);

        // Leaning far over the tank, so the hands reach the bars.
        var chest = Bone("Chest", rider.transform, Vector3.Zero, MathEx.Euler(55f, 0f, 0f), new Vector3(0.36f, Torso, 0.22f), suit, material, up: true);
        Bone("Helmet", chest, new Vector3(0f, Torso + 0.1f, 0.02f), MathEx.Euler(-40f, 0f, 0f), new Vector3(0.26f, 0.28f, 0.3f), helmet, material, up: true);
        Bone("Visor", chest, new Vector3(0f, Torso + 0.12f, 0.13f), MathEx.Euler(-40f, 0f, 0f), new Vector3(0.22f, 0.1f, 0.12f), visor, material, up: true);

        var animator = rider.AddComponent(new Animator { clip = new RiderSway(chest) });
        for (var side = -1; side <= 1; side += 2)
        {
            var left = side < 0;
            var shoulder = new Vector3(side * 0.2f, Torso - 0.05f, 0f);
            var upperArm = Bone(left ? "Left Upper Arm" : "Right Upper Arm", chest, shoulder, MathEx.Euler(-30f, 0f, side * 10f), new Vector3(0.11f, UpperArm, 0.11f), suit, material);
            var forearm = Bone(left ? "Left Forearm" : "Right Forearm", upperArm, new Vector3(0f, -UpperArm, 0f), MathEx.Euler(-50f, 0f, 0f), new Vector3(0.09f, Forearm, 0.09f), suit, material);
            var hand = Bone(left ? "Left Hand" : "Right Hand", forearm, new Vector3(0f, -Forearm, 0f), Quaternion.Identity, new Vector3(0.08f, 0.1f, 0.1f), skin, material);
            animator.SetLimb(left ? AvatarIKGoal.LeftHand : AvatarIKGoal.RightHand, new Limb(upperArm, forearm, hand) { bendHint = new Vector3(side * 0.5f, 0f, -1f) });

            var hip = new Vector3(side * 0.12f, 0f, 0f);
            var thigh = Bone(left ? "Left Thigh" : "Right Thigh", rider.transform, hip, MathEx.Euler(-75f, 0f, 0f), new Vector3(0.15f, Thigh, 0.15f), suit, material);
            var shin = Bone(left ? "Left Shin" : "Right Shin", thigh, new Vector3(0f, -Thigh, 0f), MathEx.Euler(100f, 0f, 0f), new Vector3(0.12f, Shin, 0.12f), suit, material);
            var foot = Bone(left ? "Left Foot" : "Right Foot", shin, new Vector3(0f, -Shin, 0f), Quaternion.Identity, new Vector3(0.1f, 0.08f, 0.24f), skin, material, foot: true);
            animator.SetLimb(left ? AvatarIKGoal.LeftFoot : AvatarIKGoal.RightFoot, new Limb(thigh, shin, foot) { bendHint = Vector3.UnitZ });
        }

        rider.AddComponent(new Biker
        {
            leftHandkIK = Target(bike, "Left Grip", c + new Vector3(-0.3f, 0.32f, 0.6f)),
            rightHandkIK = Target(bike, "Right Grip", c + new Vector3(0.3f, 0.32f, 0.6f)),
            leftFootIK = Target(bike, "Left Peg", c + new Vector3(-0.22f, -0.12f, -0.08f)),
            rightFootIK = Target(bike, "Right Peg", c + new Vector3(0.22f, -0.12f, -0.08f)),
        });
    }

    static Transform Target(SceneObject bike, string name, Vector3 at)
    {
        var target = new SceneObject(name, bike.transform);
        target.transform.localPosition = at;
        return target.transform;
    }

    /// <summary>
    /// A bone at <paramref name="at"/> in its parent, the transform the IK and the sway turn. Its
    /// shape, a child scaled to <paramref name="size"/>, hangs along its −y (or rises along +y); a foot's points forward.
    /// </summary>
    static Transform Bone(string name, Transform parent, Vector3 at, Quaternion rotation, Vector3 size, Mesh box, Material material, bool up = false, bool foot = false)
    {
        var bone = new SceneObject(name, parent);
        bone.transform.localPosition = at;
        bone.transform.localRotation = rotation;
        var shape = new SceneObject(name + " Shape", bone.transform);
        shape.transform.localPosition = foot ? new Vector3(0f, -size.Y * 0.5f, size.Z * 0.3f) : new Vector3(0f, (up ? 0.5f : -0.5f) * size.Y, 0f);
        shape.transform.localScale = size;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.mesh = box;
        renderer.material = material;
        return bone.transform;
    }

    static Mesh UnitBox(string color, string name)
    {
        var box = Mesh.Box(Vector3.One, Color.FromHex(color));
        box.name = name;
        return box;
    }

    /// <summary>The rider's breathing sway: the back rocks a little, the limbs stay where the IK puts them.</summary>
    sealed class RiderSway(Transform chest) : IAnimationClip
    {
        const float SwayDegrees = 2.5f;
        const float SwayPerSecond = 1.6f;
        readonly Quaternion rest = chest.localRotation;

        public void Sample(float time) =>
            chest.localRotation = rest * MathEx.Euler(SwayDegrees * MathF.Sin(time * MathF.Tau * SwayPerSecond * 0.5f), 0f, 0f);
    }
}
