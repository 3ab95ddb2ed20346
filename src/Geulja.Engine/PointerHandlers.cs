namespace Geulja.Engine;

/// <summary>Pointer went down on this object (true), or the pointer that went down here went up (false).</summary>
public interface IPressHandler { void OnPress(bool pressed); }

/// <summary>The pointer that went down here moved past the drag threshold.</summary>
public interface IDragStartHandler { void OnDragStart(); }

/// <summary>A dragged pointer moved onto this object.</summary>
public interface IDragOverHandler { void OnDragOver(); }

/// <summary>The drag that began here ended (the pointer went up, wherever it is).</summary>
public interface IDragEndHandler { void OnDragEnd(); }

/// <summary>The pointer went down and up on this object.</summary>
public interface IClickHandler { void OnClick(); }
