namespace Quillmoor.Game;
