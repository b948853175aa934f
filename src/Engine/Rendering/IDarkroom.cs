namespace Zanfrel.Engine.Rendering;

/// <summary>Draws a frame into memory instead of the window.</summary>
public interface IDarkroom
{
    /// <summary>Four bytes a pixel with straight alpha, top row first.</summary>
    byte[] Develop(RenderFrame frame);

    /// <summary>Puts a mesh on the graphics card now, while a scene loads, rather than in the frame where it first shows.</summary>
    void Upload(Mesh mesh);
}
