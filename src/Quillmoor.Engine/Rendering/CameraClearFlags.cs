/*
 * SolidColor is the zero value and also Camera's explicit starting choice.
 */
namespace Quillmoor.Engine;

public enum CameraClearFlags { SolidColor, Nothing }
