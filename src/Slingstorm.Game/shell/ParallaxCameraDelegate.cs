/// <summary>Receives how far the camera moved (or how much its size changed) since the last frame.</summary>
public delegate void ParallaxCameraDelegate(float deltaMovement);
