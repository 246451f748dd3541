namespace CorsairIsles;

public delegate void GameVoidDelegate();
