namespace Railhead.Engine.Ui;

/// <summary>Marks the button that Esc (and a gamepad's B) works on the screen it belongs to: back, close or pause.</summary>
public sealed class BackAction : Component { }

/// <summary>Marks the screen's main button, which a gamepad's A works when nothing is selected.</summary>
public sealed class PrimaryAction : Component { }
