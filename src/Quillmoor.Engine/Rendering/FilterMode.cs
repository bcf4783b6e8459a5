/*
 * Point is the zero value, so unset fields mean Point.
 */
namespace Quillmoor.Engine;

public enum FilterMode { Point, Bilinear }
