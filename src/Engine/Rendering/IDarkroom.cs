namespace Zanfrel.Engine.Rendering;

/// <summary>Draws a frame into memory instead of the window.</summary>
public interface IDarkroom
{
    /// <summary>Four bytes a pixel with straight alpha, top row first.</summary>
    byte[] Develop(RenderFrame frame);
}
