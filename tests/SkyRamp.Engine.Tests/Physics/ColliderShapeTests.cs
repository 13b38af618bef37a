/*
 * Drops a body of each collider shape onto a scaled static box and checks the height at which its
 * origin comes to rest. The switch builds the colliders, on the body itself or on a child object,
 * the Rigidbody is added after them, and the runtime then simulates until the body has settled.
 */
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.Physics;

[Collection(RuntimeCollection.Name)]
public sealed class ColliderShapeTests
{
    public enum Shape { Sphere, LyingCapsule, OffsetBox, ScaledChildBox, Hull, RotatedChildBox }

    /// <summary>
    /// The height is that of the body's origin above the lowest point of its collider. The offset
    /// box has its centre 1 up and half a height of 1, so its bottom is at the origin: 0. The
    /// scaled child is 2 high around 0.5, so its bottom is at -0.5 and the origin rests at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.LyingCapsule, 0.25f)]
    [InlineData(Shape.OffsetBox, 0f)]
    [InlineData(Shape.ScaledChildBox, 0.5f)]
    [InlineData(Shape.Hull, 0f)]
    [InlineData(Shape.RotatedChildBox, 1f)]
    public void BodyDroppedOnScaledGround_RestsAtTheHeightItsShapeGives(Shape shape, float restingY)
    {
        TestRuntime.Start();
        // A unit box scaled to a wide slab whose top face is at y = 0.
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.transform.localScale = new Vector3(40f, 1f, 40f);
        ground.AddComponent<BoxCollider>();

        var o = new SceneObject("Body");
        o.transform.position = new Vector3(0f, 3f, 0f);
        switch (shape)
        {
            case Shape.Sphere:
                o.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            case Shape.LyingCapsule:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.radius = 0.25f;
                capsule.height = 2f;
                // Standing up, a capsule of height 2 would rest at 1; lying down it rests at its
                // radius, 0.25.
                capsule.direction = 2;
                break;
            case Shape.OffsetBox:
                var box = o.AddComponent<BoxCollider>();
                box.size = new Vector3(1f, 2f, 1f);
                box.center = new Vector3(0f, 1f, 0f);
                break;
            case Shape.ScaledChildBox:
                var child = new SceneObject("Child", o.transform);
                child.transform.localPosition = new Vector3(0f, 0.5f, 0f);
                child.transform.localScale = new Vector3(2f, 2f, 2f);
                child.AddComponent<BoxCollider>();
                break;
            case Shape.Hull:
                o.AddComponent<ConvexHullCollider>().points =
                [
                    new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f),
                    new(-0.5f, 1f, -0.5f), new(0.5f, 1f, -0.5f), new(-0.5f, 1f, 0.5f), new(0.5f, 1f, 0.5f),
                ];
                break;
            case Shape.RotatedChildBox:
                // A 4 × 2 × 1 plank turned on its end: its long side stands up.
                var plank = new SceneObject("Plank", o.transform);
                plank.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                // The quarter turn about Z stands the side of length 2 upright, so half of it, 1,
                // lies below the origin.
                plank.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 1f);
                break;
        }
        var rb = o.AddComponent<Rigidbody>();
        rb.mass = 5f;
        // A fall of 3 m takes about 0.8 s; the remaining time lets the body settle.
        TestRuntime.Seconds(4);

        Assert.Equal(restingY, o.transform.position.Y, 0.03f);
    }
}
