/*
 * Turns the left stick's vertical axis into list movement, with a speed that builds up over frames
 * and is kept between them.
 */
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Shell;

/// <summary>Scrolls the list on its object with the left stick, gathering speed. Pushing up moves the content up.</summary>
public sealed class JoystickScrollHandler : Component
{
    private const float SlowestSpeed = 0.1f;

    public float scrollSpeed = 500;
    public float deadZone = 0.1f;
    public float acceleration = 2;
    public float deceleration = 3;
    public float maxSpeed = 1000;

    private ScrollView? scrollRect;
    private float currentSpeed;

    protected override void OnCreated() => scrollRect = Owner.Get<ScrollView>();

    protected override void OnFrame()
    {
        var push = Pads.Axis(PadAxis.LeftY);
        push = Math.Abs(push) < deadZone ? 0 : push;
        var step = (push != 0 ? acceleration : deceleration) * Clock.DeltaTime;
        // The target speed is the tilt times maxSpeed, so half tilt aims at 500, and the clamp
        // limits the change per frame. With acceleration 2 and a 0.02 s frame, speed rises by at
        // most 0.04. After release it falls by 3 per second without moving the list, and a new
        // push resumes from what is left.
        currentSpeed += Math.Clamp(Math.Abs(push) * maxSpeed - currentSpeed, -step, step);
        if (currentSpeed > SlowestSpeed && push != 0)
        {
            scrollRect?.Position += push * currentSpeed * Clock.DeltaTime;
        }
    }
}
