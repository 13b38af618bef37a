using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>A free-flying keyboard camera: w, s, a and d move it along its own axes, the arrow keys turn it.</summary>
public sealed class TempCameraMove : Behaviour
{
    public float speed = 200f;
    public float rotateSpeed = 40f;

    /// <summary>Moves in real time, so it flies on while game time stands still (a paused replay).</summary>
    public bool realTime;

    protected override void Update()
    {
        var dt = realTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var step = speed * dt;
        var turn = rotateSpeed * dt;
        if (Input.GetKey(Key.W)) transform.Translate(new Vector3(0f, 0f, step), Space.Self);
        if (Input.GetKey(Key.S)) transform.Translate(new Vector3(0f, 0f, -step), Space.Self);
        if (Input.GetKey(Key.A)) transform.Translate(new Vector3(-step, 0f, 0f), Space.Self);
        if (Input.GetKey(Key.D)) transform.Translate(new Vector3(step, 0f, 0f), Space.Self);
        if (Input.GetKey(Key.UpArrow)) transform.Rotate(new Vector3(-turn, 0f, 0f), Space.Self);
        if (Input.GetKey(Key.DownArrow)) transform.Rotate(new Vector3(turn, 0f, 0f), Space.Self);
        if (Input.GetKey(Key.LeftArrow)) transform.Rotate(new Vector3(0f, -turn, 0f), Space.World);
        if (Input.GetKey(Key.RightArrow)) transform.Rotate(new Vector3(0f, turn, 0f), Space.World);
    }
}
