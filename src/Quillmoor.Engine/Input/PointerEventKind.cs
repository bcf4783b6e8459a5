/*
 * Tells InputState.BeginFrame how to fold each queued pointer event into the frame.
 */
namespace Quillmoor.Engine;

public enum PointerEventKind { Move, Down, Up, Wheel }
