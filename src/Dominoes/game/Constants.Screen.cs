using System.Numerics;
using Engine;

namespace Dominoes;

public static partial class Constants
{
    /// <summary>
    /// Conversions between screen (canvas) distances in pixels and world distances, through the main
    /// camera. One pixel spans 2S / H world units, S being the camera's orthographic size (half the
    /// visible height) and H the screen height in pixels. This is the factor S / W of a 1 : 2 portrait
    /// screen, and stays true on any window shape, so a dragged piece keeps up with the pointer.
    /// Without a main camera one pixel is one world unit.
    /// </summary>
    public static class Screen
    {
        /// <summary>World units per screen pixel.</summary>
        public static float worldPerPixel
        {
            get
            {
                var cam = Camera.main;
                if (cam is null) return 1f;
                float h = cam.pixelHeight;
                return h > 0f ? 2f * cam.orthographicSize / h : 1f;
            }
        }

        public static float GetWorldDistanceFromCanvas(float argDistance) => argDistance * worldPerPixel;

        public static float GetCanvasDistanceFromWorld(float argDistance) => argDistance / worldPerPixel;

        public static Vector3 GetWorldPositionFromCanvas(Vector2 argPosition)
        {
            float k = worldPerPixel;
            return new Vector3(argPosition.X * k, argPosition.Y * k, 0f);
        }

        public static Vector2 GetCanvasPositionFromWorld(Vector3 argPosition)
        {
            float k = worldPerPixel;
            return new Vector2(argPosition.X / k, argPosition.Y / k);
        }
    }
}
