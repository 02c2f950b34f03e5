/*
 * ScreenInfo picks between these two shapes, counting a square as Landscape.
 */
namespace Farm.Engine.Input;

public enum ScreenOrientation { Landscape, Portrait }
